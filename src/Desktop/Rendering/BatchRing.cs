using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The immediate batch (particles, interface, text) with many vertex buffers in turn instead of
/// Raylib's one. Each flush of the batch writes its vertices into a buffer; with a single buffer,
/// every flush after the first in a frame rewrites a buffer an earlier draw of the same frame still
/// reads, and a software GL then stops to finish drawing everything queued so far before it may
/// write. Taking the next buffer each flush lets the whole frame queue up and be drawn at the swap.
/// Made once the window is open; disposed before it closes.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    // A frame flushes the batch some dozens of times (each blend, texture or clip change); past the
    // ring's end a flush waits once for the frame drawn so far.
    private const int Buffers = 32;
    // Quads per buffer: a flush seldom holds more, and a fuller buffer just flushes early.
    private const int QuadsPerBuffer = 2048;

    private RenderBatch* _batch;

    public BatchRing()
    {
        _batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        // Back to Raylib's own batch, which it frees itself as the window closes.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
