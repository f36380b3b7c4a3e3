using System.Numerics;
using Platform.Navigation;

namespace Desktop.Debug;

/// <summary>
/// The borders between walkable and blocked cells of a mesh, as merged straight segments, worked
/// out again only when the mesh changes.
/// </summary>
internal sealed class NavMeshOutline
{
    private readonly List<(Vector3 From, Vector3 To)> _segments = new();
    private NavMeshData? _data;
    private int _version = -1;

    public IReadOnlyList<(Vector3 From, Vector3 To)> Segments => _segments;

    public void Refresh(NavMeshData data, float lift)
    {
        if (data == _data && data.Version == _version) return;
        _data = data;
        _version = data.Version;
        _segments.Clear();
        float cell = data.CellSize;
        var origin = data.Origin + new Vector3(0f, lift, 0f);
        // Horizontal borders: between row z-1 and z, merged along x.
        for (int z = 0; z <= data.Depth; z++)
        {
            int runStart = -1;
            for (int x = 0; x <= data.Width; x++)
            {
                bool border = x < data.Width && data.IsWalkable(x, z) != data.IsWalkable(x, z - 1);
                if (border && runStart < 0) runStart = x;
                if (!border && runStart >= 0)
                {
                    _segments.Add((origin + new Vector3(runStart * cell, 0f, z * cell), origin + new Vector3(x * cell, 0f, z * cell)));
                    runStart = -1;
                }
            }
        }
        // Vertical borders: between column x-1 and x, merged along z.
        for (int x = 0; x <= data.Width; x++)
        {
            int runStart = -1;
            for (int z = 0; z <= data.Depth; z++)
            {
                bool border = z < data.Depth && data.IsWalkable(x, z) != data.IsWalkable(x - 1, z);
                if (border && runStart < 0) runStart = z;
                if (!border && runStart >= 0)
                {
                    _segments.Add((origin + new Vector3(x * cell, 0f, runStart * cell), origin + new Vector3(x * cell, 0f, z * cell)));
                    runStart = -1;
                }
            }
        }
    }
}
