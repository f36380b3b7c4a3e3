#pragma warning disable CS0169, CS0414, CS0649 // implemented next
using System.Numerics;
using corvel;
using Platform;

namespace Main.Enemy;

/// <summary>
/// Brings the stage's enemy waves and bosses onto the navigation mesh around the player, caps the living
/// enemies, stops when the portal opens and finds spawn points for straying enemies.
/// </summary>
public sealed class EnemySpawner : SingleInstanceComponent<EnemySpawner>
{
    private int _enemySpawnedIndex;
    private bool _canSpawn = true;
    private ScheduledCall _enemyTween;
    private ScheduledCall _bossTween;
    public int EnemyAmounth;

    public Player Player => GameManager.Instance.Player!;
    public Vector3 PlayerPos => Player.Transform.Position;
    public SpawnStages CurrentStageData => Data.SpawnByLevel[Data.ActiveLevel].StageDatas[Data.ActiveStage];
    public SpawnData CurrentSpawnData => CurrentStageData.SpawnDatas[_enemySpawnedIndex];
    public BossSpawnStages CurrentBossStageData => Data.BossSpawByLevel[Data.ActiveLevel].StageDatas[Data.ActiveStage];
    public BossSpawnData CurrentBossSpawnData => CurrentBossStageData.SpawnData;
    public float CurrentBossRadiusMultipler => Data.BossStats[CurrentBossSpawnData.BossType].TargetScale * 0.9f;

    private static GameData Data => GlobalData.GameData;

    protected override void Start()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void InitializeEnemies()
    {
    }

    public void CancelSpawning()
    {
    }

    public Vector3 GetSpawnPoint(float spawnRadius)
    {
        return default;
    }

    public List<Vector3> GetSpawnPoses(int amounth, bool isBoss)
    {
        return new List<Vector3>();
    }

    public Vector3 GetNavmeshPoint(Vector3 pos)
    {
        return default;
    }

    public Vector2 GetFullyRandVec()
    {
        return default;
    }

    public void GenerateEnemies()
    {
    }

    public void GenerateRandomEnemies()
    {
    }

    public void GenerateEnemyWave(int spawnAmounth)
    {
    }

    public void GenerateBosses()
    {
    }
}
