namespace Platform.UI;

/// <summary>A list of listeners called with a value (a slider's new value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = ListenerArray.Add(_listeners, listener);
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArray.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
