namespace Stage.Bench;

/// <summary>
/// Bytes allocated frame by frame: how many frames allocate at all and the heaviest ones, which tells
/// a steady cost (every frame a little) from a one-off (a list or pool growing once).
/// </summary>
sealed class FrameBytes(int frames)
{
    private readonly long[] _bytes = new long[frames];
    private int _count;
    private long _last = GC.GetAllocatedBytesForCurrentThread();

    public void Restart() => _last = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (_count < _bytes.Length) _bytes[_count++] = now - _last;
        _last = now;
    }

    public void Print()
    {
        int allocating = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_bytes[i] > 0) allocating++;
        }
        Console.WriteLine($"  {allocating} of {_count} frames allocated; the heaviest:");
        foreach (int i in Enumerable.Range(0, _count).OrderByDescending(i => _bytes[i]).Take(6).Where(i => _bytes[i] > 0))
            Console.WriteLine($"    frame {i,5}: {_bytes[i],8} bytes");
    }
}
