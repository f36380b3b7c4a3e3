using System.Numerics;

namespace Desktop.Effects;

/// <summary>
/// Picks the points of a ribbon that must stay as piece ends: an inner point is dropped when the
/// straight piece from the last kept point to a later one already passes through both its edges
/// (within a spatial tolerance) and blends through its colour (within a colour tolerance). A bullet
/// flying straight leaves one piece instead of one per point, and the picture stays the same, since
/// the GPU blends a piece's colour along it just as the dropped point would have had it.
/// </summary>
/// <remarks>
/// Each inner point k asks the piece's rate of change per unit along, (end − anchor) / span, to lie
/// in a ball of radius tolerance / d around (k − anchor) / d, d being k's distance along from the
/// anchor (a box for the colour). A point whose balls hold all of a later point's balls can never be
/// the one that fails, so only the points no later one stands in for are checked: on a straight
/// trail that is one or two points, and the work grows with the points instead of their square.
/// </remarks>
internal static class RibbonSimplifier
{
    // Containment must hold with this much of the larger ball to spare, so float rounding in the
    // point check never lets a dropped witness be the one that would have failed.
    private const float ContainSlack = 1e-4f;

    /// <summary>
    /// Writes the indices of the points to keep into <paramref name="kept"/> (always the first and the
    /// last) and returns how many there are. <paramref name="along"/> is each point's distance along
    /// the ribbon from its first point, never decreasing. <paramref name="kept"/> needs room for every
    /// point; the part past the kept indices serves as scratch while it runs.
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
        // The points still checked for the piece from anchor sit in kept[n .. n + witnesses): there are
        // never more than end − anchor − 1 of them, so they fit between the kept indices and the end.
        int witnesses = 0;
        for (int end = 2; end < count; end++)
        {
            witnesses = AddWitness(left, right, colors, along, anchor, end - 1, tolerance, colorTolerance,
                kept.Slice(n), witnesses);
            if (Fits(left, right, colors, along, anchor, end, tolSq, colorTolerance, kept.Slice(n, witnesses))) continue;
            anchor = end - 1;
            kept[n++] = anchor;
            witnesses = 0;
        }
        kept[n++] = count - 1;
        return n;
    }

    // Adds point k to the witnesses of the piece from anchor, dropping those whose room k's fits in.
    private static int AddWitness(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, ReadOnlySpan<Vector4> colors,
        ReadOnlySpan<float> along, int anchor, int k, float tolerance, float colorTolerance, Span<int> witnesses, int count)
    {
        float dk = along[k] - along[anchor];
        if (dk > 0f)
        {
            int write = 0;
            for (int i = 0; i < count; i++)
            {
                int j = witnesses[i];
                if (!Holds(left, right, colors, along, anchor, j, k, dk, tolerance, colorTolerance)) witnesses[write++] = j;
            }
            count = write;
        }
        witnesses[count++] = k;
        return count;
    }

    // Whether every rate of change that k allows, witness j allows too (so j need not be checked).
    private static bool Holds(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, ReadOnlySpan<Vector4> colors,
        ReadOnlySpan<float> along, int anchor, int j, int k, float dk, float tolerance, float colorTolerance)
    {
        float dj = along[j] - along[anchor];
        if (dj <= 0f) return false;
        float invJ = 1f / dj, invK = 1f / dk;
        float room = tolerance * invJ * (1f - ContainSlack) - tolerance * invK;
        if (room < 0f) return false;
        if (Vector3.Distance((left[j] - left[anchor]) * invJ, (left[k] - left[anchor]) * invK) > room) return false;
        if (Vector3.Distance((right[j] - right[anchor]) * invJ, (right[k] - right[anchor]) * invK) > room) return false;
        float colorRoom = colorTolerance * invJ * (1f - ContainSlack) - colorTolerance * invK;
        if (colorRoom < 0f) return false;
        var off = Vector4.Abs((colors[j] - colors[anchor]) * invJ - (colors[k] - colors[anchor]) * invK);
        return MathF.Max(MathF.Max(off.X, off.Y), MathF.Max(off.Z, off.W)) <= colorRoom;
    }

    // Whether every witness lies on the straight piece between anchor and end.
    private static bool Fits(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, ReadOnlySpan<Vector4> colors,
        ReadOnlySpan<float> along, int anchor, int end, float tolSq, float colorTolerance, ReadOnlySpan<int> witnesses)
    {
        float span = along[end] - along[anchor];
        if (span <= 0f) return false;
        float inv = 1f / span;
        foreach (int k in witnesses)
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
