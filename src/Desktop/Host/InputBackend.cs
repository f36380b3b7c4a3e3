using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Copies mouse, keyboard and gamepad state into the world's input once per frame.</summary>
internal static class InputBackend
{
    // Every game key but the gamepad's Start has a keyboard key of the same name (digits are spelled out there).
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys = BuildKeys();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (ToRaylib(key) is KeyboardKey raylib) keys.Add((raylib, key));
        }
        return keys.ToArray();
    }

    /// <summary>The keyboard key a game key reads, null for none (the gamepad's Start, <see cref="Key.None"/>).</summary>
    public static KeyboardKey? ToRaylib(Key key)
    {
        if (key is >= Key.Digit0 and <= Key.Digit9) return KeyboardKey.Zero + (key - Key.Digit0);
        if (key is Key.None or Key.GamepadStart) return null;
        return Enum.TryParse(key.ToString(), out KeyboardKey raylib) ? raylib : null;
    }

    private const float StickDeadZone = 0.15f;

    public static void Poll(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
        foreach (var (rl, key) in Keys) input.SetKey(key, Raylib.IsKeyDown(rl));

        Vector2 stick = Vector2.Zero;
        bool start = false;
        if (Raylib.IsGamepadAvailable(0))
        {
            start = Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
            stick = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        }
        input.Stick = stick;
        input.SetKey(Key.GamepadStart, start);
    }
}
