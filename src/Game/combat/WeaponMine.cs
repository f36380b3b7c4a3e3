/// <summary>Drops mines at the character's feet that explode when an enemy steps on them.</summary>
public sealed class WeaponMine : WeaponBase
{
    protected override bool NeedsTarget => false;

    public override void Init()
    {
        base.Init();
        canAttack = true;
    }

    protected override void FireProjectile(int index)
    {
        var position = Transform.Position;
        position.Y = 0f;
        Launch(position, Transform.Rotation, data.Radius);
    }
}
