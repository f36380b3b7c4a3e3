/*
 * Turns a UI image into textured quads for QuadBatch. Draw settles the rectangle first, then takes
 * one of two ways: DrawBody for plain, sliced and straight-filled images, which lays out the whole
 * picture and lets a clip rectangle cut it, or DrawRadial, which builds a wedge as a fan of
 * points. Local y grows upwards while texture v grows downwards, so v is flipped throughout. The
 * fan buffer is shared by the calls on an instance, so one radial image must be finished before
 * the next begins.
 */
using System.Numerics;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;

namespace Desktop.Ui;

/// <summary>
/// Draws an image in its local space: stretched, nine-sliced (corners keep their size) or filled.
/// Horizontal and vertical fills cut the picture (slices included, so rounded bars keep their
/// ends); radial fills draw the swept wedge of the rectangle.
/// </summary>
internal sealed class ImageDrawer
{
    // The outline of a radial fill's wedge, reused frame after frame.
    private readonly Vector2[] _fan = new Vector2[8];

    public void Draw(Image image, SpriteTexture sprite, Raylib_cs.Color color)
    {
        var rect = image.RectTransform.Rect;
        // Sliced sprites are left out, since their middle is meant to stretch. Fills work on the
        // fitted rectangle, so an amount of 0.5 means half the visible picture.
        if (image.PreserveAspect && !sprite.IsSliced) rect = FitAspect(rect, sprite.Texture.Width / (float)Math.Max(1, sprite.Texture.Height));
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) return;
            if (image.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
            {
                DrawRadial(image, sprite, color, rect);
                return;
            }
            var clip = FillClip(image, rect);
            // A filled image is sliced whenever its sprite has slices; without a fill, the image's
            // type must ask for it too.
            DrawBody(sprite, color, rect, clip, sliced: sprite.IsSliced, image.PixelsPerUnitMultiplier);
            return;
        }
        DrawBody(sprite, color, rect, rect, sliced: image.Type == ImageType.Sliced && sprite.IsSliced, image.PixelsPerUnitMultiplier);
    }

    /// <summary>
    /// Shrinks the side that is too long and keeps the centre: 200 by 100 at aspect 1 becomes 100
    /// by 100. Without a positive aspect and height there is no ratio to fit, so the rectangle is
    /// returned as it came.
    /// </summary>
    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Height <= 0f) return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(rect.Center.X - w * 0.5f, rect.Center.Y - h * 0.5f, w, h);
    }

    /// <summary>
    /// The part of the rectangle to keep, measured from the origin side: at width 200 and amount
    /// 0.25, Right keeps the last 50 units and any other origin the first 50.
    /// </summary>
    private static Rect FillClip(Image image, Rect r)
    {
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            return image.FillOrigin == FillOrigin.Right
                ? Rect.MinMax(r.XMax - r.Width * f, r.YMin, r.XMax, r.YMax)
                : Rect.MinMax(r.XMin, r.YMin, r.XMin + r.Width * f, r.YMax);
        }
        // Reached for vertical fills, as Draw has already taken the radial ones. The top is at
        // YMax.
        return image.FillOrigin == FillOrigin.Top
            ? Rect.MinMax(r.XMin, r.YMax - r.Height * f, r.XMax, r.YMax)
            : Rect.MinMax(r.XMin, r.YMin, r.XMax, r.YMin + r.Height * f);
    }

    private static void DrawBody(SpriteTexture sprite, Raylib_cs.Color color, Rect r, Rect clip, bool sliced, float multiplier)
    {
        if (!sliced)
        {
            QuadBatch.Begin(sprite.Texture, color, DrawMode.Quads, 4);
            QuadBatch.Quad(r.XMin, r.YMin, r.XMax, r.YMax, 0f, 1f, 1f, 0f, clip);
            QuadBatch.End();
            return;
        }
        var tex = sprite.Texture;
        // Converts border pixels to local units; a larger multiplier gives smaller corners. The
        // floor of 0.01 keeps a zero multiplier from dividing by zero.
        float unit = 1f / (sprite.PixelsPerUnit * MathF.Max(0.01f, multiplier));
        float left = sprite.Border.X * unit, bottom = sprite.Border.Y * unit, right = sprite.Border.Z * unit, top = sprite.Border.W * unit;
        // Corners larger than the rectangle shrink together, as a pill shorter than its caps.
        if (left + right > r.Width && left + right > 0f) { float k = r.Width / (left + right); left *= k; right *= k; }
        // Done apart from the width: at height 30, borders of 20 and 20 scale by 0.75 to 15 each,
        // and the middle row has no height left.
        if (bottom + top > r.Height && bottom + top > 0f) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        // Taken from the sprite's own borders, not the shrunken ones, so a squeezed corner still
        // shows its whole picture.
        Span<float> us = [0f, sprite.Border.X / tex.Width, 1f - sprite.Border.Z / tex.Width, 1f];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> vs = [1f, 1f - sprite.Border.Y / tex.Height, sprite.Border.W / tex.Height, 0f];

        // Nine quads of four vertices.
        QuadBatch.Begin(tex, color, DrawMode.Quads, 36);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
                QuadBatch.Quad(xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], clip);
        }
        QuadBatch.End();
    }

    private void DrawRadial(Image image, SpriteTexture sprite, Raylib_cs.Color color, Rect r)
    {
        RadialSweep(image, r, out var centre, out float start, out float sweep);
        int count = FanPoints(r, centre, start, sweep);
        if (count < 2) return;
        // Each wedge slice goes in as a quad with its last corner doubled, so it shares the quad batch and its texture.
        QuadBatch.Begin(sprite.Texture, color, DrawMode.Quads, (count - 1) * 4);
        for (int i = 0; i + 1 < count; i++)
        {
            UvVertex(r, centre);
            UvVertex(r, _fan[i]);
            UvVertex(r, _fan[i + 1]);
            UvVertex(r, _fan[i + 1]);
        }
        QuadBatch.End();
    }

    /// <summary>
    /// Texture coordinates come from the point's place in the whole rectangle, so the picture stays
    /// still while the wedge grows over it. Slices play no part here.
    /// </summary>
    private static void UvVertex(Rect r, Vector2 p) =>
        QuadBatch.Vertex(p.X, p.Y, (p.X - r.XMin) / r.Width, 1f - (p.Y - r.YMin) / r.Height);

    // Centre, start angle and signed sweep (negative is clockwise) of a radial fill, angles counter-clockwise from +x.
    private static void RadialSweep(Image image, Rect r, out Vector2 centre, out float start, out float sweep)
    {
        float f = image.FillAmount;
        float dir = image.FillClockwise ? -1f : 1f;
        const float Quarter = MathF.PI / 2f;
        switch (image.FillMethod)
        {
            case FillMethod.Radial90:
                (centre, float inward) = image.FillOrigin switch
                {
                    FillOrigin.TopLeft => (new Vector2(r.XMin, r.YMax), -Quarter / 2f),
                    FillOrigin.TopRight => (new Vector2(r.XMax, r.YMax), -3f * Quarter / 2f),
                    FillOrigin.BottomRight => (new Vector2(r.XMax, r.YMin), 3f * Quarter / 2f),
                    _ => (new Vector2(r.XMin, r.YMin), Quarter / 2f),
                };
                // Starts half a quarter turn before the inward diagonal. Bottom left, clockwise:
                // 45 + 45 = 90 degrees, then down towards 0.
                start = inward - dir * Quarter / 2f;
                sweep = dir * Quarter * f;
                return;
            case FillMethod.Radial180:
                (centre, inward) = image.FillOrigin switch
                {
                    FillOrigin.Top => (new Vector2(r.Center.X, r.YMax), -Quarter),
                    FillOrigin.Left => (new Vector2(r.XMin, r.Center.Y), 0f),
                    FillOrigin.Right => (new Vector2(r.XMax, r.Center.Y), MathF.PI),
                    _ => (new Vector2(r.Center.X, r.YMin), Quarter),
                };
                // Here inward points from the middle of an edge, so the start lies along that
                // edge: bottom, clockwise, runs from 180 degrees to 0.
                start = inward - dir * Quarter;
                sweep = dir * MathF.PI * f;
                return;
            default:
                centre = r.Center;
                start = image.FillOrigin switch
                {
                    FillOrigin.Right => 0f,
                    FillOrigin.Top => Quarter,
                    FillOrigin.Left => MathF.PI,
                    _ => -Quarter,
                };
                sweep = dir * 2f * MathF.PI * f;
                return;
        }
    }

    // The wedge's outline on the rectangle: where the start ray leaves it, the corners passed, where the end ray leaves it.
    private int FanPoints(Rect r, Vector2 centre, float start, float sweep)
    {
        // At most six points are written, two ray ends and four corners, which fits the buffer of
        // eight.
        int n = 0;
        _fan[n++] = Exit(r, centre, start);
        float total = MathF.Abs(sweep);
        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMax, r.YMin), new(r.XMax, r.YMax), new(r.XMin, r.YMax)];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // In a quarter fill the centre is itself a corner and has no direction; the maximum
            // value keeps it from being picked.
            if (d.LengthSquared() < 1e-6f) { progress[i] = float.MaxValue; continue; }
            // The sign makes progress count along the sweep in either direction. Starting at 90
            // degrees clockwise, a corner at 45 gives 45, while one at 135 gives -45, which wraps
            // to 315 below because % keeps the sign.
            float delta = (MathF.Atan2(d.Y, d.X) - start) * MathF.Sign(sweep);
            delta %= 2f * MathF.PI;
            if (delta < 0f) delta += 2f * MathF.PI;
            progress[i] = delta;
        }
        // Picks the nearest corner left within the sweep on each pass, so the outline runs in
        // sweep order. A corner exactly at the end is skipped, as the end ray adds that point.
        for (int pass = 0; pass < 4; pass++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
            {
                if (progress[i] < total && (best < 0 || progress[i] < progress[best])) best = i;
            }
            if (best < 0) break;
            _fan[n++] = corners[best];
            progress[best] = float.MaxValue;
        }
        _fan[n++] = Exit(r, centre, start + sweep);
        return n;
    }

    /// <summary>
    /// Follows the ray to the nearest side it meets.
    /// </summary>
    private static Vector2 Exit(Rect r, Vector2 from, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.MaxValue;
        // Tiny components count as zero. The cosine of a quarter turn comes out slightly off zero,
        // and from a centre on the left edge that would give a distance of 0 and collapse the ray.
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - from.Y) / d.Y);
        if (t == float.MaxValue || t < 0f) t = 0f;
        return from + d * t;
    }
}
