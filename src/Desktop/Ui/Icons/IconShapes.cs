using System.Numerics;
using Platform;

namespace Desktop.Ui.Icons;

/// <summary>Shape helpers the icon painters share on top of <see cref="Shapes"/>.</summary>
internal static class IconShapes
{
    /// <summary>The shape grown outwards by <paramref name="width"/> pixels (negative shrinks it).</summary>
    public static Sdf Grow(Sdf shape, float width) => p => shape(p) - width;

    public static Sdf UnionAll(params Sdf[] parts) => p =>
    {
        float d = float.MaxValue;
        foreach (var part in parts) d = MathF.Min(d, part(p));
        return d;
    };

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="centre"/>.</summary>
    public static Sdf Rotate(Sdf shape, Vector2 centre, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            var d = p - centre;
            return shape(centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    /// <summary>A point turned like <see cref="Rotate"/> turns shapes.</summary>
    public static Vector2 Turn(Vector2 point, Vector2 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = point - centre;
        return centre + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>A bullet standing on its base at <paramref name="baseCentre"/>, pointing along <paramref name="degrees"/> from straight up.</summary>
    public static Sdf Bullet(Vector2 baseCentre, float width, float length, float degrees = 0f)
    {
        float half = width / 2f;
        float bodyTop = baseCentre.Y - length * 0.55f;
        var body = Shapes.RoundRect(baseCentre.X - half, bodyTop, baseCentre.X + half, baseCentre.Y, 2f);
        var tip = Shapes.Intersect(Shapes.Ellipse(new Vector2(baseCentre.X, bodyTop), new Vector2(half, length * 0.45f)), Shapes.Above(bodyTop + 1f));
        var bullet = Shapes.Union(body, tip);
        return degrees == 0f ? bullet : Rotate(bullet, baseCentre, degrees);
    }

    /// <summary>
    /// The same shape for painting on a canvas <paramref name="size"/> pixels square, answering away
    /// from it with the distance to its bounding box (never closer than the shape itself): a union of
    /// many pieces then asks only the pieces near the point.
    /// </summary>
    public static Sdf Bounded(Sdf shape, int size, float margin = 12f)
    {
        // Pixel centres this near hold every point of the shape between them.
        if (SpriteCanvas.Extent(shape, size, size, within: 1.5f) is not { } extent) return shape;
        var (min, max) = extent;
        min -= Vector2.One;
        max += Vector2.One;
        var near = min - new Vector2(margin);
        var far = max + new Vector2(margin);
        return p =>
        {
            if (p.X >= near.X && p.Y >= near.Y && p.X <= far.X && p.Y <= far.Y) return shape(p);
            return Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero).Length();
        };
    }

    /// <summary>
    /// Paints the layers over an outline of <paramref name="outline"/> around all of them and a soft
    /// shadow below, so the picture stands out on any card.
    /// </summary>
    public static void Outlined(SpriteCanvas c, Layer[] layers, Color outline, float width)
    {
        var parts = new Sdf[layers.Length];
        for (int i = 0; i < layers.Length; i++) parts[i] = Bounded(layers[i].Shape, c.Width);
        var silhouette = UnionAll(parts);
        c.FillSoft(Shapes.Offset(Grow(silhouette, width), new Vector2(0, 4)), new Color(0, 0, 0, 0.28f), 4f);
        c.Fill(Grow(silhouette, width), outline);
        for (int i = 0; i < layers.Length; i++) c.Fill(parts[i], layers[i].Color);
    }
}
