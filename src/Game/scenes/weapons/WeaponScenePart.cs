/// <summary>
/// The weapons' part of a stage: the projectile layers, every projectile template in the projectile
/// pool (one item per weapon index, then the acid area) and the weapon holder on the character.
/// </summary>
public static class WeaponScenePart
{
    public static void Build(StageContext stage)
    {
        ProjectileLayers.Setup();
        for (int i = 0; i < WeaponLooks.WeaponCount; i++) AddProjectile(stage, i);
        AddProjectile(stage, ProjectileTemplates.AcidAreaIndex);
        WeaponMounts.Build(stage.Player);
    }

    private static void AddProjectile(StageContext stage, int index) =>
        stage.Pools.Add(PoolConst.PROJECTILE, index, ProjectileTemplates.For(index), ProjectileTemplates.AmountFor(index));
}
