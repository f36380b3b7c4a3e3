using System.Numerics;

namespace Platform;

/// <summary>
/// Everything a host feeds the world for one frame: the raw frame time, the screen size, the
/// window's focus and the devices as they stood, taps still waiting to be read included. Captured
/// just before a tick and applied again in its place, it plays the same frame back.
/// </summary>
public readonly record struct InputFrame(
    float Delta,
    int ScreenWidth,
    int ScreenHeight,
    bool Focused,
    Vector2 Pointer,
    bool PointerDown,
    int PointerPresses,
    int PointerReleases,
    float Wheel,
    Vector2 Stick,
    ulong Keys,
    KeyEdge[]? Edges)
{
    /// <summary>The frame the host has set up in <paramref name="world"/>, about to be ticked with <paramref name="delta"/>.</summary>
    public static InputFrame Capture(World world, float delta)
    {
        var input = world.Input;
        var pending = input.Pending();
        return new InputFrame(delta, world.Screen.Width, world.Screen.Height, world.App.IsFocused, input.PointerPosition, pending.PointerDown,
            pending.PointerPresses, pending.PointerReleases, pending.Wheel, input.Stick, pending.Keys, pending.Edges);
    }

    /// <summary>Sets the world's screen, focus and devices as they were captured; the caller then ticks with <see cref="Delta"/>.</summary>
    public void Apply(World world)
    {
        world.Screen.Width = ScreenWidth;
        world.Screen.Height = ScreenHeight;
        world.App.IsFocused = Focused;
        var input = world.Input;
        input.PointerPosition = Pointer;
        input.Stick = Stick;
        input.Restore(new InputState.PendingInput(PointerDown, PointerPresses, PointerReleases, Wheel, Keys, Edges));
    }
}
