namespace Platform;

/// <summary>Keyboard keys the game listens to.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Enter, Escape, F12, R, P, Tab, Backspace,
}
