/// <summary>Calls rockets down from the sky around the character without needing a target.</summary>
public sealed class WeaponRocketLauncher : WeaponBase
{
    public override void Init()
    {
        base.Init();
    }

    protected override void FireProjectile(int index)
    {
    }
}
