namespace Platform.UI;

/// <summary>
/// A list of listeners a control calls (a button's click). Listeners added or removed while it is
/// being raised take effect from the next call; raising it allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = ListenerArray.Add(_listeners, listener);
    public void RemoveListener(Action listener) => _listeners = ListenerArray.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
