using System.Numerics;

/// <summary>
/// Steers the character by the stick toward the nearest rock and keeps pushing into it, so it mines
/// rock after rock on its own: for looking at a stage in the window and for measuring one.
/// </summary>
public sealed class StagePilot : Component, IFrameSystem
{
    private readonly List<Breakable> _rocks = new();
    private World? _world;

    protected override void Start()
    {
        _world = SceneObject.World;
        _world.AddSystem(FramePhase.Input, this);
        _rocks.AddRange(_world.FindObjectsOfType<Breakable>());
    }

    protected override void OnDestroy()
    {
        _world?.RemoveSystem(FramePhase.Input, this);
    }

    /// <summary>Runs after the host read the real input, so the pilot's stick wins.</summary>
    public void Tick(World world)
    {
        if (!IsActiveAndEnabled || !GameManager.HasInstance) return;
        var player = GameManager.Instance.Player;
        if (player == null) return;
        var at = player.Transform.Position;
        Breakable? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _rocks.Count; i++)
        {
            var rock = _rocks[i];
            if (!rock.SceneObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(rock.Transform.Position, at);
            if (d < best)
            {
                best = d;
                nearest = rock;
            }
        }
        var toward = nearest == null ? Vector3.Zero : (nearest.Transform.Position - at).RemoveY();
        world.Input.Stick = VectorMath.IsZero(toward) ? Vector2.Zero : Vector2.Normalize(new Vector2(toward.X, toward.Z));
    }
}
