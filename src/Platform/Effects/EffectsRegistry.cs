namespace Platform.Effects;

/// <summary>
/// The enabled animators, particle systems and trails of a world. Created on first ask, it hooks
/// the effects simulation into the animation phase of the frame.
/// </summary>
public sealed class EffectsRegistry
{
    private uint _seedCounter = 0x2545F491u;

    public List<Animator> Animators { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    private readonly EnabledList<TrailRenderer> _trails = new();

    /// <summary>The enabled trails in the order they were enabled.</summary>
    public List<TrailRenderer> Trails => _trails.Items;

    /// <summary>The trails' list itself, for the simulation's pass, which closes its gaps as it steps them.</summary>
    internal EnabledList<TrailRenderer> TrailList => _trails;

    /// <summary>
    /// Makes room for every animator and particle system the world holds, switched on or not, so a
    /// pool's copies coming out together (a wave of enemies) grow neither list mid-fight.
    /// </summary>
    public void ReserveForAll(World world)
    {
        Animators.EnsureCapacity(world.FindObjectsOfType<Animator>(includeInactive: true).Count);
        ParticleSystems.EnsureCapacity(world.FindObjectsOfType<ParticleSystem>(includeInactive: true).Count);
    }

    internal void Add(TrailRenderer trail) => _trails.Add(trail);
    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    public static EffectsRegistry Of(World world) => world.Service(static w =>
    {
        var registry = new EffectsRegistry();
        w.AddSystem(FramePhase.Animation, new EffectsSimulation(registry));
        return registry;
    });

    /// <summary>A fresh seed per particle system, in creation order, so runs repeat exactly.</summary>
    internal uint NextSeed()
    {
        unchecked
        {
            _seedCounter = _seedCounter * 747796405u + 2891336453u;
            return _seedCounter;
        }
    }
}
