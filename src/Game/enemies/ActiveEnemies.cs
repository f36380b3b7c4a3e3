namespace Main.Enemy;

/// <summary>
/// The enemies and bosses alive in a world. Living enemies die at once when the exit portal opens;
/// they are listed here instead of each adding itself to the game-wide event, because adding to and
/// removing from an event with a hundred listeners rebuilds its list on every spawn and death.
/// An enemy killed by damage leaves the list at once, so the portal never kills it a second time.
/// </summary>
public sealed class ActiveEnemies
{
    private readonly List<EnemyHealthController> _enemies = new();
    private EnemyHealthController[] _snapshot = new EnemyHealthController[64];

    private ActiveEnemies()
    {
    }

    public static ActiveEnemies Of(World world) => world.Service(static _ =>
    {
        var registry = new ActiveEnemies();
        EventManager.OnPortalAccured += registry.ForceDieAll;
        return registry;
    });

    public int Count => _enemies.Count;

    public EnemyHealthController this[int index] => _enemies[index];

    public void Add(EnemyHealthController enemy)
    {
        if (!_enemies.Contains(enemy)) _enemies.Add(enemy);
    }

    public void Remove(EnemyHealthController enemy) => _enemies.Remove(enemy);

    private void ForceDieAll()
    {
        int count = _enemies.Count;
        if (_snapshot.Length < count) _snapshot = new EnemyHealthController[count * 2];
        _enemies.CopyTo(_snapshot);
        _enemies.Clear();
        for (int i = 0; i < count; i++)
        {
            _snapshot[i].ForceDie();
            _snapshot[i] = null!;
        }
    }
}
