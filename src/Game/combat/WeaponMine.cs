/// <summary>Drops mines at the character's feet that explode when an enemy steps on them.</summary>
public sealed class WeaponMine : WeaponBase
{
    public override void Init()
    {
        base.Init();
    }

    protected override void FireProjectile(int index)
    {
    }
}
