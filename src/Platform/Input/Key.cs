namespace Platform;

/// <summary>
/// Keys the game listens to. The first row is what the game reads by name; the next are there so a
/// player can bind an action to any letter, digit or function key; the last are gamepad buttons of
/// their own (Start, B at the right, the shoulders; the d-pad and A read as the arrows and Enter).
/// New keys go at the end, as stored settings name keys, not numbers.
/// </summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Enter, Escape, F12, R, P, Tab, Backspace,
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F4, F5, F6, F7, F8, F9, F10, F11,
    /// <summary>The gamepad's Start (menu) button, read like a key.</summary>
    GamepadStart,
    PadB, PadLeftShoulder, PadRightShoulder,
}
