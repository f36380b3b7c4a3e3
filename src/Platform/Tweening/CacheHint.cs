using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Platform.Tweening;

/// <summary>
/// Asks the processor to start loading memory the tick will reach a few tweens later. Tweens made
/// over many frames are walked in the order they were made, which jumps about in memory (their
/// states, and the transforms they write), so without a hint each one waits for its own load. A
/// hint changes nothing but timing, and where the processor offers none it does nothing.
/// </summary>
internal static unsafe class CacheHint
{
    /// <summary>The two cache lines from <paramref name="place"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch<T>(ref T place)
    {
        if (!Sse.IsSupported) return;
        byte* at = (byte*)Unsafe.AsPointer(ref place);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }

    /// <summary>The first two cache lines of <paramref name="item"/>, when there is one: a transform's placement, which a write reads and changes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchFront(object? item) => FetchLines(item, three: false);

    /// <summary>
    /// The first three cache lines of <paramref name="item"/>, when there is one: enough for a
    /// transform's placement and the ends of the list of tweens it carries.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch(object? item) => FetchLines(item, three: true);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void FetchLines(object? item, bool three)
    {
        if (!Sse.IsSupported || item == null) return;
        // The reference's own bits are the object's address at this moment; the collector may move it
        // later, which makes the hint useless but never wrong.
        byte* at = (byte*)Unsafe.As<object, nint>(ref item);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
        if (three) Sse.Prefetch0(at + 128);
    }
}
