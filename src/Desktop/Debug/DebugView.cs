using Platform;

namespace Desktop.Debug;

/// <summary>
/// Whether the physics and navigation overlay shows: kept beside the world so the flag, F3 and a
/// scene that wants the overlay from its start (the physics demo) all switch the same view.
/// </summary>
internal sealed class DebugView
{
    public static DebugView Of(World world) => world.Service(static _ => new DebugView());

    public bool Enabled { get; set; }
}
