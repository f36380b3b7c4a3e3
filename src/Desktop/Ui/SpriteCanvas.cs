using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform;

// The painter's tests check canvases and mip chains directly.
[assembly: InternalsVisibleTo("Desktop.Tests")]

namespace Desktop.Ui;

/// <summary>A signed distance in pixels: negative inside the shape, positive outside.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>
/// A small CPU canvas that paints anti-aliased shapes from signed distances, layer over layer, for
/// the procedural sprites. Coordinates are pixels with the origin at the top-left (y down), pixel
/// centres at +0.5. Transparent pixels take the colour of their painted neighbours before upload,
/// so filtered and mip-mapped edges show no dark fringe.
/// </summary>
/// <remarks>
/// A distance tells how far the nearest edge is, so one sample at a block's centre settles the
/// whole block when the edge is farther than the block's corners: blocks wholly outside are skipped,
/// blocks wholly inside are filled without asking the shape again, and only blocks the edge crosses
/// are split down to single pixels. A layer then costs about its outline, not the canvas. This
/// needs distances that never change faster than the point moves, which every shape here keeps.
/// </remarks>
internal sealed class SpriteCanvas
{
    private const int RootBlock = 32;
    private const int LeafBlock = 2;

    // Rented: a sprite's pixels are a quarter megabyte, and painting every sprite of a stage in a
    // row should not leave a trail of large-object garbage for collections while the stage plays.
    private Vector4[] _pixels;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = ArrayPool<Vector4>.Shared.Rent(width * height);
        Array.Clear(_pixels, 0, width * height);
    }

    public int Width { get; }
    public int Height { get; }
    private int Count => Width * Height;

    public void Fill(Sdf shape, Color color) => Paint(shape, Shade.Flat(color), Edge.Hard);

    /// <summary>Fills with a colour running from <paramref name="top"/> at row 0 to <paramref name="bottom"/> at the last row.</summary>
    public void FillVertical(Sdf shape, Color top, Color bottom) => Paint(shape, new Shade(top, bottom, null, false), Edge.Hard);

    /// <summary>Fills with a soft edge <paramref name="softness"/> pixels wide outside the shape (shadows, glows).</summary>
    public void FillSoft(Sdf shape, Color color, float softness) =>
        Paint(shape, Shade.Flat(color), softness > 0f ? Edge.Soft(softness) : Edge.Hard);

    /// <summary>Paints with a colour chosen per pixel (radial fades and the like).</summary>
    public void FillWith(Sdf shape, Func<float, float, Color> colorAt) => Paint(shape, new Shade(default, default, colorAt, false), Edge.Hard);

    public Color Get(int x, int y)
    {
        var p = _pixels[y * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    /// <summary>
    /// The box (in pixels) around every pixel centre of a <paramref name="width"/> by
    /// <paramref name="height"/> canvas where <paramref name="shape"/> is nearer than
    /// <paramref name="within"/>, or null when there is none.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Extent(Sdf shape, int width, int height, float within)
    {
        var box = new Box();
        var edge = new Edge(within, within, 0f);
        for (int y = 0; y < height; y += RootBlock)
        {
            for (int x = 0; x < width; x += RootBlock)
                Measure(shape, edge, ref box, x, y, Math.Min(x + RootBlock, width), Math.Min(y + RootBlock, height));
        }
        return box.Empty ? null : (box.Min, box.Max);
    }

    /// <summary>RGBA bytes, row 0 at the top, with transparent pixels bled from their neighbours. The canvas is spent after.</summary>
    public byte[] ToRgba()
    {
        ObjectDisposedException.ThrowIf(_pixels.Length == 0, this);
        BleedIntoTransparent(passes: 4);
        var bytes = new byte[Count * 4];
        for (int i = 0; i < Count; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = Color.ToByte(p.X);
            bytes[i * 4 + 1] = Color.ToByte(p.Y);
            bytes[i * 4 + 2] = Color.ToByte(p.Z);
            bytes[i * 4 + 3] = Color.ToByte(p.W);
        }
        ArrayPool<Vector4>.Shared.Return(_pixels);
        _pixels = [];
        return bytes;
    }

    private void Paint(Sdf shape, in Shade shade, in Edge edge)
    {
        for (int y = 0; y < Height; y += RootBlock)
        {
            for (int x = 0; x < Width; x += RootBlock)
                PaintBlock(shape, shade, edge, x, y, Math.Min(x + RootBlock, Width), Math.Min(y + RootBlock, Height));
        }
    }

    private void PaintBlock(Sdf shape, in Shade shade, in Edge edge, int x0, int y0, int x1, int y1)
    {
        switch (Classify(shape, edge, x0, y0, x1, y1))
        {
            case Cover.None:
                return;
            case Cover.Full:
                for (int y = y0; y < y1; y++) FillRow(y, x0, x1, shade);
                return;
        }
        if (x1 - x0 > LeafBlock || y1 - y0 > LeafBlock)
        {
            int mx = (x0 + x1 + 1) / 2, my = (y0 + y1 + 1) / 2;
            PaintBlock(shape, shade, edge, x0, y0, mx, my);
            if (mx < x1) PaintBlock(shape, shade, edge, mx, y0, x1, my);
            if (my < y1) PaintBlock(shape, shade, edge, x0, my, mx, y1);
            if (mx < x1 && my < y1) PaintBlock(shape, shade, edge, mx, my, x1, y1);
            return;
        }
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float coverage = edge.Coverage(shape(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f) Blend(x, y, shade, coverage);
            }
        }
    }

    private static void Measure(Sdf shape, in Edge edge, ref Box box, int x0, int y0, int x1, int y1)
    {
        var cover = Classify(shape, edge, x0, y0, x1, y1);
        if (cover == Cover.None || box.Holds(x0, y0, x1, y1)) return;
        if (cover == Cover.Full)
        {
            box.Add(new Vector2(x0 + 0.5f, y0 + 0.5f));
            box.Add(new Vector2(x1 - 0.5f, y1 - 0.5f));
            return;
        }
        if (x1 - x0 > LeafBlock || y1 - y0 > LeafBlock)
        {
            int mx = (x0 + x1 + 1) / 2, my = (y0 + y1 + 1) / 2;
            Measure(shape, edge, ref box, x0, y0, mx, my);
            if (mx < x1) Measure(shape, edge, ref box, mx, y0, x1, my);
            if (my < y1) Measure(shape, edge, ref box, x0, my, mx, y1);
            if (mx < x1 && my < y1) Measure(shape, edge, ref box, mx, my, x1, y1);
            return;
        }
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (shape(p) < edge.Outside) box.Add(p);
            }
        }
    }

    // One sample at the centre of the block's pixel centres, against the farthest of them.
    private static Cover Classify(Sdf shape, in Edge edge, int x0, int y0, int x1, int y1)
    {
        float hx = (x1 - x0 - 1) * 0.5f, hy = (y1 - y0 - 1) * 0.5f;
        float reach = MathF.Sqrt(hx * hx + hy * hy);
        float d = shape(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
        if (d - reach >= edge.Outside) return Cover.None;
        return d + reach <= edge.Inside ? Cover.Full : Cover.Partial;
    }

    // A row wholly inside: an opaque colour that does not change along the row replaces what is there.
    private void FillRow(int y, int x0, int x1, in Shade shade)
    {
        if (shade.ColorAt == null)
        {
            var c = shade.At(0f, y + 0.5f, Height);
            if (c.A >= 1f)
            {
                _pixels.AsSpan(y * Width + x0, x1 - x0).Fill(new Vector4(c.R, c.G, c.B, 1f));
                return;
            }
        }
        for (int x = x0; x < x1; x++) Blend(x, y, shade, 1f);
    }

    private void Blend(int x, int y, in Shade shade, float coverage)
    {
        var c = shade.At(x + 0.5f, y + 0.5f, Height);
        Over(ref _pixels[y * Width + x], c, c.A * coverage);
    }

    // Straight-alpha "over": a pixel painted onto nothing takes the painted colour exactly.
    private static void Over(ref Vector4 dst, Color src, float alpha)
    {
        if (alpha >= 1f)
        {
            dst = new Vector4(src.R, src.G, src.B, 1f);
            return;
        }
        float outA = alpha + dst.W * (1f - alpha);
        if (outA <= 0f) return;
        var rgb = (new Vector3(src.R, src.G, src.B) * alpha + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - alpha)) / outA;
        dst = new Vector4(rgb, outA);
    }

    // Each pass gives every transparent pixel next to painted ones their mean colour (alpha stays 0);
    // only pixels beside ones that changed in the last pass can change in the next.
    private void BleedIntoTransparent(int passes)
    {
        int w = Width, h = Height;
        var painted = new bool[Count];
        for (int i = 0; i < Count; i++) painted[i] = IsPainted(_pixels[i]);
        var candidates = new List<int>();
        var nearPainted = new bool[Count];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!painted[y * w + x]) continue;
                for (int ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, h - 1); ny++)
                {
                    for (int nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, w - 1); nx++) nearPainted[ny * w + nx] = true;
                }
            }
        }
        for (int i = 0; i < Count; i++)
        {
            if (nearPainted[i] && !painted[i]) candidates.Add(i);
        }
        var bled = new List<int>();
        var queued = new int[Count];
        for (int pass = 1; pass <= passes && candidates.Count > 0; pass++)
        {
            bled.Clear();
            foreach (int i in candidates)
            {
                // Queued beside a pixel of the last pass that itself turned out painted in it.
                if (painted[i]) continue;
                int x = i % w, y = i / w;
                var sum = Vector3.Zero;
                int count = 0;
                for (int ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, h - 1); ny++)
                {
                    for (int nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, w - 1); nx++)
                    {
                        int n = ny * w + nx;
                        if (!painted[n]) continue;
                        sum += new Vector3(_pixels[n].X, _pixels[n].Y, _pixels[n].Z);
                        count++;
                    }
                }
                if (count == 0) continue;
                _pixels[i] = new Vector4(sum / count, 0f);
                bled.Add(i);
            }
            // A pixel bled in this pass lends its colour only from the next one on.
            candidates.Clear();
            foreach (int i in bled)
            {
                if (!IsPainted(_pixels[i])) continue;
                painted[i] = true;
                int x = i % w, y = i / w;
                for (int ny = Math.Max(y - 1, 0); ny <= Math.Min(y + 1, h - 1); ny++)
                {
                    for (int nx = Math.Max(x - 1, 0); nx <= Math.Min(x + 1, w - 1); nx++)
                    {
                        int n = ny * w + nx;
                        if (painted[n] || queued[n] == pass) continue;
                        queued[n] = pass;
                        candidates.Add(n);
                    }
                }
            }
        }
    }

    private static bool IsPainted(Vector4 p) => p.W > 0f || p.X + p.Y + p.Z > 0f;

    private enum Cover { None, Partial, Full }

    /// <summary>How a distance turns into coverage: <see cref="Outside"/> and beyond paints nothing, <see cref="Inside"/> and within paints in full.</summary>
    private readonly record struct Edge(float Outside, float Inside, float Softness)
    {
        public static Edge Hard => new(0.5f, -0.5f, 0f);
        public static Edge Soft(float softness) => new(softness, 0f, softness);

        public float Coverage(float d) => Softness > 0f
            ? 1f - SmoothStep(0f, Softness, d)
            : Math.Clamp(0.5f - d, 0f, 1f);
    }

    private readonly record struct Shade(Color Top, Color Bottom, Func<float, float, Color>? ColorAt, bool IsFlat)
    {
        public static Shade Flat(Color color) => new(color, color, null, true);

        public Color At(float x, float y, int height) =>
            ColorAt != null ? ColorAt(x, y) : IsFlat ? Top : Color.Lerp(Top, Bottom, y / height);
    }

    private struct Box()
    {
        public Vector2 Min = new(float.MaxValue);
        public Vector2 Max = new(float.MinValue);

        public readonly bool Empty => Min.X > Max.X;

        // Nothing in a block already inside the box can grow it.
        public readonly bool Holds(int x0, int y0, int x1, int y1) =>
            x0 + 0.5f >= Min.X && y0 + 0.5f >= Min.Y && x1 - 0.5f <= Max.X && y1 - 0.5f <= Max.Y;

        public void Add(Vector2 p)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
