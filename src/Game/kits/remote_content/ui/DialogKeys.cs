using Platform;

namespace corvel.AddressableSystem.UI;

/// <summary>
/// The keys that answer the download dialogs: Enter or Space (and a gamepad's A, which reads as
/// Enter) say yes, Esc, Backspace or a gamepad's B say no. A panel that is up takes these presses
/// whether or not it acts on them, so the menu under it never answers the same press.
/// </summary>
public static class DialogKeys
{
    public static bool TakeYes() => Take(Key.Enter) | Take(Key.Space);

    public static bool TakeNo() => Take(Key.Escape) | Take(Key.Backspace) | Take(Key.PadB);

    private static bool Take(Key key)
    {
        if (!Input.GetKeyDown(key)) return false;
        Input.Consume(key);
        return true;
    }
}
