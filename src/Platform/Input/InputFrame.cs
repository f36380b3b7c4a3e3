using System.Numerics;

namespace Platform;

/// <summary>
/// Everything a host feeds the world for one frame: the raw frame time, the screen size and the
/// devices as they stood. Captured just before a tick and applied again in its place, it plays the
/// same frame back.
/// </summary>
public readonly record struct InputFrame(
    float Delta,
    int ScreenWidth,
    int ScreenHeight,
    Vector2 Pointer,
    bool PointerDown,
    float Wheel,
    Vector2 Stick,
    uint Keys)
{
    /// <summary>The frame the host has set up in <paramref name="world"/>, about to be ticked with <paramref name="delta"/>.</summary>
    public static InputFrame Capture(World world, float delta)
    {
        var input = world.Input;
        return new InputFrame(delta, world.Screen.Width, world.Screen.Height, input.PointerPosition, input.PointerRaw,
            input.PendingWheel, input.Stick, input.KeyBits);
    }

    /// <summary>Sets the world's screen and devices as they were captured; the caller then ticks with <see cref="Delta"/>.</summary>
    public void Apply(World world)
    {
        world.Screen.Width = ScreenWidth;
        world.Screen.Height = ScreenHeight;
        var input = world.Input;
        input.PointerPosition = Pointer;
        input.SetPointer(PointerDown);
        if (Wheel != 0f) input.AddWheel(Wheel);
        input.Stick = Stick;
        int keyCount = Enum.GetValues<Key>().Length;
        for (int i = 0; i < keyCount; i++) input.SetKey((Key)i, (Keys & (1u << i)) != 0);
    }
}
