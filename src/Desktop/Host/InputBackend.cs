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
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.One, Key.One), (KeyboardKey.Two, Key.Two),
        (KeyboardKey.Y, Key.Y), (KeyboardKey.N, Key.N),
    ];

    private static readonly (GamepadButton Raylib, Key Game)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder), (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.MiddleRight, Key.PadStart),
    ];

    private const float StickDeadZone = 0.15f;

    public static void Poll(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
        foreach (var (rl, key) in Keys) input.SetKey(key, Raylib.IsKeyDown(rl));

        Vector2 stick = Vector2.Zero;
        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (rl, key) in PadButtons) input.SetKey(key, pad && Raylib.IsGamepadButtonDown(0, rl));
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
