using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Copies mouse, keyboard and gamepad state into the world's input once per frame.</summary>
internal static class InputBackend
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F12, Key.F12), (KeyboardKey.R, Key.R), (KeyboardKey.P, Key.P), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    // The gamepad works the panels through the same keys: the d-pad steps the focus, A presses, X rerolls.
    private static readonly (GamepadButton Pad, Key Game)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceLeft, Key.R),
    ];

    private static readonly bool[] Down = new bool[Enum.GetValues<Key>().Length];

    private const float StickDeadZone = 0.15f;

    private static bool TryMap(KeyboardKey raylib, out Key key)
    {
        foreach (var (rl, game) in Keys)
        {
            if (rl != raylib) continue;
            key = game;
            return true;
        }
        key = default;
        return false;
    }

    public static void Poll(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
        // A key pressed and let go between two polls shows only in the window's queue of presses;
        // replaying it as a press then a release lets the input state latch the tap.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (!TryMap((KeyboardKey)pressed, out var tapped) || Raylib.IsKeyDown((KeyboardKey)pressed)) continue;
            input.SetKey(tapped, true);
            input.SetKey(tapped, false);
        }
        Array.Clear(Down);
        foreach (var (rl, key) in Keys) Down[(int)key] |= Raylib.IsKeyDown(rl);
        bool pad = Raylib.IsGamepadAvailable(0);
        if (pad)
        {
            foreach (var (button, key) in PadButtons) Down[(int)key] |= Raylib.IsGamepadButtonDown(0, button);
        }
        foreach (var (_, key) in Keys) input.SetKey(key, Down[(int)key]);

        Vector2 stick = Vector2.Zero;
        if (pad)
        {
            stick = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        }
        input.Stick = stick;
    }
}
