using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A built navigation mesh: a grid of square cells over the floor, each with an area (walkable,
/// not walkable, or a custom walkable area) and the connected region it belongs to. The grid keeps
/// a one-cell border of unwalkable cells, so neighbour steps never leave the arrays.
/// </summary>
public sealed class NavMeshData
{
    public const byte WalkableArea = 0;
    public const byte NotWalkableArea = 1;

    internal const int MoveEast = 1, MoveWest = 2, MoveNorth = 4, MoveSouth = 8;
    internal const int MoveNorthEast = 16, MoveNorthWest = 32, MoveSouthEast = 64, MoveSouthWest = 128;

    internal byte[] Areas = [];
    internal int[] Regions = [];
    /// <summary>Per cell, the steps allowed from it (bits above); diagonals need both side cells walkable.</summary>
    internal byte[] Moves = [];

    /// <summary>Lowest corner of the grid (x, floor height, z).</summary>
    public Vector3 Origin { get; internal set; }
    public float CellSize { get; internal set; }
    public int Width { get; internal set; }
    public int Depth { get; internal set; }
    /// <summary>Height of the walkable floor.</summary>
    public float Height => Origin.Y;
    /// <summary>Bumped by every build, so cached searches know they are out of date.</summary>
    public int Version { get; internal set; }
    public int RegionCount { get; internal set; }

    internal int Stride => Width + 2;

    internal void Resize(int width, int depth)
    {
        Width = width;
        Depth = depth;
        int size = (width + 2) * (depth + 2);
        if (Areas.Length != size)
        {
            Areas = new byte[size];
            Regions = new int[size];
            Moves = new byte[size];
        }
    }

    internal int Index(int x, int z) => (z + 1) * Stride + x + 1;
    internal int CellX(int index) => index % Stride - 1;
    internal int CellZ(int index) => index / Stride - 1;

    internal bool IsWalkableIndex(int index) => Areas[index] != NotWalkableArea;

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => Contains(x, z) && IsWalkableIndex(Index(x, z));

    /// <summary>The connected region of a cell, or -1 when it is not walkable.</summary>
    public int RegionAt(int x, int z) => Contains(x, z) ? Regions[Index(x, z)] : -1;

    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Z) / CellSize);
        return Contains(x, z);
    }

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    internal Vector3 CellCenter(int index) => CellCenter(CellX(index), CellZ(index));

    /// <summary>Whether a point lies over a walkable cell.</summary>
    public bool IsWalkable(Vector3 position) => TryGetCell(position, out int x, out int z) && IsWalkableIndex(Index(x, z));

    /// <summary>Grid coordinates (in cells, fractional) of a world point.</summary>
    internal Vector2 ToGrid(Vector3 position) => new((position.X - Origin.X) / CellSize, (position.Z - Origin.Z) / CellSize);
}
