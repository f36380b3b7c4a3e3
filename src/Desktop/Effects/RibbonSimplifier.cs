using System.Numerics;

namespace Desktop.Effects;

/// <summary>
/// Picks the points of a ribbon that must stay as piece ends: an inner point is dropped when the
/// straight piece from the last kept point to a later one already passes through both its edges
/// (within a spatial tolerance) and blends through its colour (within a colour tolerance). A bullet
/// flying straight leaves one piece instead of one per point, and the picture stays the same, since
/// the GPU blends a piece's colour along it just as the dropped point would have had it.
/// </summary>
internal static class RibbonSimplifier
{
    /// <summary>
    /// Writes the indices of the points to keep into <paramref name="kept"/> (always the first and the
    /// last) and returns how many there are. <paramref name="along"/> is each point's distance along
    /// the ribbon from its first point, never decreasing.
    /// </summary>
    public static int Simplify(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, ReadOnlySpan<Vector4> colors,
        ReadOnlySpan<float> along, float tolerance, float colorTolerance, Span<int> kept)
    {
        int count = left.Length;
        if (count == 0) return 0;
        int n = 0;
        kept[n++] = 0;
        if (count == 1) return n;
        float tolSq = tolerance * tolerance;
        int anchor = 0;
        for (int end = 2; end < count; end++)
        {
            if (Fits(left, right, colors, along, anchor, end, tolSq, colorTolerance)) continue;
            anchor = end - 1;
            kept[n++] = anchor;
        }
        kept[n++] = count - 1;
        return n;
    }

    // Whether every point strictly between anchor and end lies on the straight piece between them.
    private static bool Fits(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, ReadOnlySpan<Vector4> colors,
        ReadOnlySpan<float> along, int anchor, int end, float tolSq, float colorTolerance)
    {
        float span = along[end] - along[anchor];
        if (span <= 0f) return false;
        float inv = 1f / span;
        for (int k = anchor + 1; k < end; k++)
        {
            float t = (along[k] - along[anchor]) * inv;
            if (Vector3.DistanceSquared(Vector3.Lerp(left[anchor], left[end], t), left[k]) > tolSq) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(right[anchor], right[end], t), right[k]) > tolSq) return false;
            var off = Vector4.Abs(Vector4.Lerp(colors[anchor], colors[end], t) - colors[k]);
            if (MathF.Max(MathF.Max(off.X, off.Y), MathF.Max(off.Z, off.W)) > colorTolerance) return false;
        }
        return true;
    }
}
