namespace Platform;

/// <summary>Keyboard keys the game listens to (the window host maps the gamepad's d-pad to the arrows and its A button to Enter).</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Enter, Escape, F12, R, P, Tab, Backspace, Digit1, Digit2, Digit3,
}
