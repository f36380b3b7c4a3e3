using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Copies mouse, keyboard and gamepad state into the world's input once per frame.</summary>
internal static class InputBackend
{
    // Each game key's keyboard key, worked out once: matching by name makes a string, and the host
    // asks for the screenshot key every frame. Made before the tables below, which read it.
    private static readonly KeyboardKey?[] ByGameKey = BuildByGameKey();

    // Every game key but the gamepad's buttons has a keyboard key of the same name (digits are spelled out there).
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys = BuildKeys();

    // The gamepad works the panels through the same keys: the d-pad steps the focus, A presses, X rerolls.
    private static readonly (GamepadButton Pad, Key Game)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceLeft, Key.R),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        // B steps back and the shoulders switch the menu's segments.
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder), (GamepadButton.RightTrigger1, Key.PadRightShoulder),
    ];

    // The number pad's digits and Enter read as the main ones.
    private static readonly (KeyboardKey Raylib, Key Game)[] KeypadKeys =
    [
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3), (KeyboardKey.KpEnter, Key.Enter),
    ];

    private static readonly bool[] Down = new bool[Enum.GetValues<Key>().Length];

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (ToRaylib(key) is KeyboardKey raylib) keys.Add((raylib, key));
        }
        return keys.ToArray();
    }

    /// <summary>The keyboard key a game key reads, null for none (the gamepad's buttons, <see cref="Key.None"/>).</summary>
    public static KeyboardKey? ToRaylib(Key key) => (uint)key < (uint)ByGameKey.Length ? ByGameKey[(int)key] : null;

    private static KeyboardKey?[] BuildByGameKey()
    {
        var table = new KeyboardKey?[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>()) table[(int)key] = MatchByName(key);
        return table;
    }

    private static KeyboardKey? MatchByName(Key key)
    {
        if (key is >= Key.Digit0 and <= Key.Digit9) return KeyboardKey.Zero + (key - Key.Digit0);
        if (key is Key.None or Key.GamepadStart or (>= Key.PadB and <= Key.PadRightShoulder)) return null;
        return Enum.TryParse(key.ToString(), out KeyboardKey raylib) ? raylib : null;
    }

    private const float StickDeadZone = 0.15f;

    public static void Poll(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
        // A key pressed and let go between two polls shows only in the window's queue of presses;
        // replaying it as a press then a release lets the input state latch the tap.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var raylib = (KeyboardKey)pressed;
            if (Raylib.IsKeyDown(raylib) || GameKey(raylib) is not Key tapped) continue;
            input.SetKey(tapped, true);
            input.SetKey(tapped, false);
        }

        Array.Clear(Down);
        foreach (var (rl, key) in Keys) Down[(int)key] |= Raylib.IsKeyDown(rl);
        foreach (var (rl, key) in KeypadKeys) Down[(int)key] |= Raylib.IsKeyDown(rl);
        Vector2 stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (button, key) in PadButtons) Down[(int)key] |= Raylib.IsGamepadButtonDown(0, button);
            stick = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        }
        input.Stick = stick;
        for (int k = 1; k < Down.Length; k++) input.SetKey((Key)k, Down[k]);
    }

    private static Key? GameKey(KeyboardKey raylib)
    {
        foreach (var (rl, key) in Keys)
        {
            if (rl == raylib) return key;
        }
        foreach (var (rl, key) in KeypadKeys)
        {
            if (rl == raylib) return key;
        }
        return null;
    }
}
