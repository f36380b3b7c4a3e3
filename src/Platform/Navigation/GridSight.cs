using System.Numerics;

namespace Platform.Navigation;

/// <summary>Straight-line walkability on the grid: every cell a segment touches must be walkable.</summary>
internal static class GridSight
{
    public static bool IsClear(NavMeshData data, Vector3 from, Vector3 to) => IsClear(data, data.ToGrid(from), data.ToGrid(to));

    /// <summary>Walks the cells under a segment given in grid coordinates; passing exactly through a corner needs both side cells.</summary>
    public static bool IsClear(NavMeshData data, Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!data.IsWalkable(x, z) || !data.IsWalkable(endX, endZ)) return false;
        var d = b - a;
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Y > 0f ? 1 : -1;
        float tMaxX = MathF.Abs(d.X) < 1e-9f ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) - a.X) / d.X;
        float tMaxZ = MathF.Abs(d.Y) < 1e-9f ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) - a.Y) / d.Y;
        float tDeltaX = MathF.Abs(d.X) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(d.X);
        float tDeltaZ = MathF.Abs(d.Y) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(d.Y);
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!data.IsWalkable(x + stepX, z) || !data.IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!data.IsWalkable(x, z)) return false;
        }
        return true;
    }
}
