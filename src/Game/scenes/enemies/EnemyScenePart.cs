using corvel;
using Main.Enemy;

/// <summary>
/// The enemies' part of a stage: the enemy and boss templates in their pools, the spawner that brings
/// the waves, and the stage clock at the top of the interface.
/// </summary>
public static class EnemyScenePart
{
    /// <summary>Copies of each enemy kind made up front; the pools grow past it when a stage fills to its cap.</summary>
    private const int EnemiesPerKind = 40;
    private const int BossesPerKind = 2;

    public static void Build(StageContext stage)
    {
        int perKind = Math.Min(EnemiesPerKind, Math.Max(1, GlobalData.GameData.MaxEnemyAmounth));
        for (int i = 0; i < EnemyTemplates.EnemyKindCount; i++) stage.Pools.Add(PoolConst.ENEMY, i, EnemyTemplates.Enemy(i), perKind);
        for (int i = 0; i < BossLooks.Count; i++) stage.Pools.Add(PoolManager.BOSS, i, EnemyTemplates.Boss(i), BossesPerKind);

        StageClockPanel.Build(stage.Canvas.Transform);
        stage.Root("Enemy Spawner").AddComponent<EnemySpawner>();
    }
}
