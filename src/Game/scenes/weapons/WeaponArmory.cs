using corvel;

/// <summary>
/// Gives the character a chosen set of weapons on a stage built for looking or measuring, and keeps the
/// count of projectiles in flight. It must wake after the game manager's run reset and before the weapon
/// controller's first frame, which a root added after the stage's own parts does.
/// </summary>
public sealed class WeaponArmory : Component
{
    private ObjectPooler? _projectiles;

    /// <summary>The weapon indexes the character owns, in the order they come into play.</summary>
    public int[] Weapons { get; set; } = All();

    /// <summary>
    /// Whether it counts the pool's projectiles out every frame. The count looks over every copy in
    /// the pool, which is thousands in a horde; the horde's barrage keeps its own count instead.
    /// </summary>
    public bool CountsProjectiles { get; set; } = true;

    /// <summary>Projectiles (acid areas included) out of the pool in the last frame.</summary>
    public int ProjectilesAlive { get; private set; }

    /// <summary>The most projectiles out of the pool in one frame so far.</summary>
    public int ProjectilesAtPeak { get; private set; }

    public static int[] All() => Enumerable.Range(0, WeaponLooks.WeaponCount).ToArray();

    protected override void Awake()
    {
        var owned = GlobalData.GameData.Weapons.OwnedWeaponIndexes;
        owned.Clear();
        owned.AddRange(Weapons);
    }

    protected override void Start()
    {
        foreach (var pool in SceneObject.World.FindObjectsOfType<ObjectPooler>())
        {
            if (pool.Name == PoolConst.PROJECTILE) _projectiles = pool;
        }
    }

    protected override void LateUpdate()
    {
        if (_projectiles == null || !CountsProjectiles) return;
        int alive = 0;
        int items = _projectiles.itemsToPool.Count;
        for (int i = 0; i < items; i++)
        {
            var copies = _projectiles.GetAllPooledObjects(i);
            for (int j = 0; j < copies.Count; j++)
            {
                if (copies[j].ActiveInHierarchy) alive++;
            }
        }
        ProjectilesAlive = alive;
        if (alive > ProjectilesAtPeak) ProjectilesAtPeak = alive;
    }
}
