using System.Numerics;

namespace Platform;

/// <summary>Static view of the current world's input.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static float Wheel => State.Wheel;
    public static Vector2 Stick => State.Stick;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The arrow keys and the bound move keys (WASD unless rebound) plus the stick, clamped to the unit circle.</summary>
    public static Vector2 MoveAxes
    {
        get
        {
            var s = State;
            float x = (s.GetKey(s.MoveRightKey) || s.GetKey(Key.Right) ? 1f : 0f) - (s.GetKey(s.MoveLeftKey) || s.GetKey(Key.Left) ? 1f : 0f);
            float y = (s.GetKey(s.MoveUpKey) || s.GetKey(Key.Up) ? 1f : 0f) - (s.GetKey(s.MoveDownKey) || s.GetKey(Key.Down) ? 1f : 0f);
            var v = new Vector2(x, y) + s.Stick;
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }
}
