namespace Platform;

/// <summary>
/// Keyboard keys the game listens to, and the gamepad's buttons (read as keys, so a menu takes either
/// the same way): the d-pad, the face buttons A (bottom) and B (right), the shoulders and Start.
/// </summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Enter, Escape, F12, R, P, Tab, Backspace,
    One, Two, Y, N,
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadLeftShoulder, PadRightShoulder, PadStart,
}
