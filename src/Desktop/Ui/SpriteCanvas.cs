using System.Numerics;
using Platform;

namespace Desktop.Ui;

/// <summary>A signed distance in pixels: negative inside the shape, positive outside.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>
/// A small CPU canvas that paints anti-aliased shapes from signed distances, layer over layer, for
/// the procedural sprites. Coordinates are pixels with the origin at the top-left (y down), pixel
/// centres at +0.5. Transparent pixels take the colour of their painted neighbours before upload,
/// so filtered and mip-mapped edges show no dark fringe.
/// </summary>
internal sealed class SpriteCanvas
{
    private readonly Vector4[] _pixels;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Sdf shape, Color color) => Paint(shape, (_, _) => color, 0f);

    /// <summary>Fills with a colour running from <paramref name="top"/> at row 0 to <paramref name="bottom"/> at the last row.</summary>
    public void FillVertical(Sdf shape, Color top, Color bottom) =>
        Paint(shape, (_, y) => Color.Lerp(top, bottom, y / Height), 0f);

    /// <summary>Fills with a soft edge <paramref name="softness"/> pixels wide outside the shape (shadows, glows).</summary>
    public void FillSoft(Sdf shape, Color color, float softness) => Paint(shape, (_, _) => color, softness);

    /// <summary>Paints with a colour chosen per pixel (radial fades and the like).</summary>
    public void FillWith(Sdf shape, Func<float, float, Color> colorAt) => Paint(shape, colorAt, 0f);

    public Color Get(int x, int y)
    {
        var p = _pixels[y * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    /// <summary>RGBA bytes, row 0 at the top, with transparent pixels bled from their neighbours.</summary>
    public byte[] ToRgba()
    {
        BleedIntoTransparent(passes: 4);
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = Color.ToByte(p.X);
            bytes[i * 4 + 1] = Color.ToByte(p.Y);
            bytes[i * 4 + 2] = Color.ToByte(p.Z);
            bytes[i * 4 + 3] = Color.ToByte(p.W);
        }
        return bytes;
    }

    private void Paint(Sdf shape, Func<float, float, Color> colorAt, float softness)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = softness > 0f
                    ? 1f - SmoothStep(0f, softness, d)
                    : Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = colorAt(x + 0.5f, y + 0.5f);
                Over(ref _pixels[y * Width + x], c, c.A * coverage);
            }
        }
    }

    // Straight-alpha "over": a pixel painted onto nothing takes the painted colour exactly.
    private static void Over(ref Vector4 dst, Color src, float alpha)
    {
        float outA = alpha + dst.W * (1f - alpha);
        if (outA <= 0f) return;
        var rgb = (new Vector3(src.R, src.G, src.B) * alpha + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - alpha)) / outA;
        dst = new Vector4(rgb, outA);
    }

    private void BleedIntoTransparent(int passes)
    {
        var next = (Vector4[])_pixels.Clone();
        for (int pass = 0; pass < passes; pass++)
        {
            bool changed = false;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (_pixels[i].W > 0f || _pixels[i].X + _pixels[i].Y + _pixels[i].Z > 0f) continue;
                    var sum = Vector3.Zero;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            var n = _pixels[ny * Width + nx];
                            if (n.W <= 0f && n.X + n.Y + n.Z <= 0f) continue;
                            sum += new Vector3(n.X, n.Y, n.Z);
                            count++;
                        }
                    }
                    if (count == 0) continue;
                    next[i] = new Vector4(sum / count, 0f);
                    changed = true;
                }
            }
            Array.Copy(next, _pixels, _pixels.Length);
            if (!changed) break;
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
