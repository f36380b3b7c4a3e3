/// <summary>
/// Handlers of a game-wide call that many short-lived objects join and leave (every pickup and rock
/// on the stage), kept in a list that is reused, so joining and leaving allocate nothing once the list
/// has grown; a multicast delegate builds a new one on every <c>+=</c> and <c>-=</c>. A raise calls the
/// handlers present when it began, so a handler that leaves, or another that joins, during the raise
/// changes the next raise only, as with a delegate.
/// </summary>
public sealed class HandlerList
{
    private readonly List<Action> _handlers;
    private Action[] _raising;
    private int _depth;

    public HandlerList(int capacity)
    {
        _handlers = new List<Action>(capacity);
        _raising = new Action[capacity];
    }

    public int Count => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);

    /// <summary>Takes out the handler's last entry, as <c>-=</c> does; one that is not in the list is ignored.</summary>
    public void Remove(Action? handler)
    {
        if (handler == null) return;
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers.RemoveAt(i);
    }

    public void Raise()
    {
        int count = _handlers.Count;
        if (count == 0) return;
        // A raise from inside a handler takes a buffer of its own; the outer one is still being read.
        var buffer = _depth == 0 ? _raising : new Action[count];
        if (buffer.Length < count) buffer = _raising = new Action[Math.Max(count, _raising.Length * 2)];
        _handlers.CopyTo(buffer);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++) buffer[i]();
        }
        finally
        {
            _depth--;
            Array.Clear(buffer, 0, count);
        }
    }
}
