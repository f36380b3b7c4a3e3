using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// The free slots of a tween system, handed out in rising order from where the last one was found
/// (starting over at the front past the end). Tweens made together then get neighbouring slots, so
/// their cores and the tables kept by slot are read front to back instead of in the scattered order
/// a stack of freed cores would give.
/// </summary>
internal sealed class FreeSlots
{
    private ulong[] _words = new ulong[1];
    private int _cursor;

    public int Count { get; private set; }

    /// <summary>Makes room for slots up to <paramref name="slots"/> - 1.</summary>
    public void Grow(int slots)
    {
        int words = (slots + 63) >> 6;
        if (words > _words.Length) Array.Resize(ref _words, words);
    }

    public void Add(int slot)
    {
        _words[slot >> 6] |= 1UL << (slot & 63);
        Count++;
    }

    /// <summary>
    /// The free slot <see cref="Take"/> will hand out next if it lies in the same word as the last one
    /// handed out, or -1; a cheap guess for warming its memory, not a promise.
    /// </summary>
    public int PeekNear()
    {
        ulong word = _words[_cursor];
        return word == 0 ? -1 : (_cursor << 6) + BitOperations.TrailingZeroCount(word);
    }

    /// <summary>The next free slot at or after the last one handed out; only while <see cref="Count"/> is above zero.</summary>
    public int Take()
    {
        int i = _cursor;
        while (_words[i] == 0)
        {
            if (++i == _words.Length) i = 0;
        }
        _cursor = i;
        ulong word = _words[i];
        _words[i] = word & (word - 1);
        Count--;
        return (i << 6) + BitOperations.TrailingZeroCount(word);
    }
}
