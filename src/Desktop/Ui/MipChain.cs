using System.Buffers;

namespace Desktop.Ui;

/// <summary>
/// A painted sprite with its smaller copies down to one pixel, each level half the size of the one
/// before (a 2x2 box filter on the straight RGBA, like the driver's own generation), laid one after
/// another as the texture upload reads them. Made on the painting thread: generating the levels on
/// the GPU waits for the frame in flight, which stalls a software renderer for milliseconds.
/// The level bytes are rented and go back once uploaded (<see cref="Release"/>).
/// </summary>
internal sealed class MipChain
{
    private MipChain(PaintedSprite sprite, byte[] levels, int length, int count)
    {
        Sprite = sprite;
        Levels = levels;
        Length = length;
        Count = count;
    }

    public PaintedSprite Sprite { get; }

    /// <summary>The levels from the largest down; only the first <see cref="Length"/> bytes are theirs.</summary>
    public byte[] Levels { get; private set; }

    public int Length { get; }
    public int Count { get; }

    /// <summary>Gives the level bytes back for other sprites; the chain is spent after.</summary>
    public void Release()
    {
        if (Levels.Length > 0) ArrayPool<byte>.Shared.Return(Levels);
        Levels = [];
    }

    public static MipChain Of(PaintedSprite sprite)
    {
        int count = 1, total = sprite.Rgba.Length;
        for (int w = sprite.Width, h = sprite.Height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var levels = ArrayPool<byte>.Shared.Rent(total);
        sprite.Rgba.CopyTo(levels, 0);
        int from = 0, to = sprite.Rgba.Length;
        for (int level = 1, sw = sprite.Width, sh = sprite.Height; level < count; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(levels, from, sw, sh, to, dw, dh);
            from = to;
            to += dw * dh * 4;
            (sw, sh) = (dw, dh);
        }
        return new MipChain(sprite, levels, total, count);
    }

    private static void Halve(byte[] data, int from, int sw, int sh, int to, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4;
                int c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                int o = to + (y * dw + x) * 4;
                for (int k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
