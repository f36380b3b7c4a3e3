namespace Platform;

/// <summary>
/// The fixed order of one frame. Systems (interface events, tweens, physics, rendering) hook into a
/// phase; components run in <see cref="Update"/> and <see cref="LateUpdate"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Input edges and interface pointer events.</summary>
    Input,
    /// <summary>After component updates and delayed calls/routines: value animations.</summary>
    Animation,
    /// <summary>Physics bodies, contacts and navigation agents.</summary>
    Physics,
    /// <summary>After late updates: drawing (window host only).</summary>
    Render,
}

/// <summary>Something the world ticks once per frame in its phase.</summary>
public interface IFrameSystem
{
    void Tick(World world);
}
