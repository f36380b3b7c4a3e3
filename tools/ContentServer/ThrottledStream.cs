/*
 * Paces writes by a schedule counted from the stream's creation. WriteAsync cuts the data into
 * slices and holds each one back until the total so far is due; the other write overloads lead to
 * it. Reading, seeking and length are not supported. The rate must be above zero, which
 * ContentServerHost checks before it adds the throttle.
 */
namespace ContentServer;

/// <summary>Writes through to another stream no faster than a given rate, to try the game on a slow network.</summary>
internal sealed class ThrottledStream(Stream inner, long bytesPerSecond) : Stream
{
    private const int Slice = 4096;
    private readonly DateTime _start = DateTime.UtcNow;
    private long _written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        for (int offset = 0; offset < buffer.Length; offset += Slice)
        {
            var part = buffer.Slice(offset, Math.Min(Slice, buffer.Length - offset));
            // At 10,000 bytes per second, 5000 bytes go out as 4096 due at 0.41 s and 904 due at
            // 0.5 s. The due time comes from the running total, so a late slice goes out at once
            // and delays do not add up.
            var due = _start + TimeSpan.FromSeconds((double)(_written + part.Length) / bytesPerSecond);
            var wait = due - DateTime.UtcNow;
            if (wait > TimeSpan.Zero) await Task.Delay(wait, cancellationToken).ConfigureAwait(false);
            await inner.WriteAsync(part, cancellationToken).ConfigureAwait(false);
            // Flushing sends each slice on its way now, so that buffering does not gather slices
            // into one burst.
            await inner.FlushAsync(cancellationToken).ConfigureAwait(false);
            _written += part.Length;
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer, offset, count).GetAwaiter().GetResult();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);
    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
