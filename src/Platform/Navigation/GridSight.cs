using System.Numerics;

namespace Platform.Navigation;

/// <summary>Straight-line walkability on the grid: every cell a segment touches must be walkable.</summary>
internal static class GridSight
{
    public static bool IsClear(NavMeshData data, Vector3 from, Vector3 to) => IsClear(data, data.ToGrid(from), data.ToGrid(to));

    /// <summary>
    /// Walks the cells under a segment given in grid coordinates; passing exactly through a corner
    /// needs both side cells. Both ends lie in the grid, so every cell between does too.
    /// </summary>
    public static bool IsClear(NavMeshData data, Vector2 a, Vector2 b)
    {
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!data.IsWalkable(x, z) || !data.IsWalkable(endX, endZ)) return false;
        var areas = data.Areas;
        int stride = data.Stride;
        int index = data.Index(x, z);
        var d = b - a;
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Y > 0f ? 1 : -1;
        int strideZ = stepZ * stride;
        float tMaxX = MathF.Abs(d.X) < 1e-9f ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) - a.X) / d.X;
        float tMaxZ = MathF.Abs(d.Y) < 1e-9f ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) - a.Y) / d.Y;
        float tDeltaX = MathF.Abs(d.X) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(d.X);
        float tDeltaZ = MathF.Abs(d.Y) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(d.Y);
        int stepsX = Math.Abs(endX - x), stepsZ = Math.Abs(endZ - z);
        while (stepsX > 0 || stepsZ > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f && stepsX > 0 && stepsZ > 0)
            {
                if (areas[index + stepX] == NavMeshData.NotWalkableArea || areas[index + strideZ] == NavMeshData.NotWalkableArea) return false;
                index += stepX + strideZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                stepsX--;
                stepsZ--;
            }
            else if (stepsZ == 0 || stepsX > 0 && tMaxX < tMaxZ)
            {
                index += stepX;
                tMaxX += tDeltaX;
                stepsX--;
            }
            else
            {
                index += strideZ;
                tMaxZ += tDeltaZ;
                stepsZ--;
            }
            if (areas[index] == NavMeshData.NotWalkableArea) return false;
        }
        return true;
    }
}
