using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Repacks a flat-shaded mesh so that its faces share corners. A flat model repeats each corner once
/// per face, for the face's own normal and colour, so a ball of 160 triangles sends 400 vertices, and
/// a software GL shades every one on the drawing thread. The flat form of the lit shader takes a
/// triangle's lit colour from its last corner alone (GL's provoking vertex) and only the fog from all
/// three, so only that corner needs the face's normal and colour: the other two may be any vertex at
/// the same place. Each triangle is turned (keeping its winding) so that its last corner is one
/// already made for its face where one exists (the other half of a quad, the rest of a fan), which
/// leaves about one vertex per face. A mesh with a triangle whose corners differ in normal or colour
/// is not flat and is left as it is. Places match exactly, so no triangle moves by a hair.
/// The working tables are kept from mesh to mesh.
/// </summary>
internal sealed class SharedCorners
{
    // A place with a face's look, numbered as first met.
    private readonly Dictionary<(Vector3 Position, Vector3 Normal, Platform.Color Color), int> _looks = new();
    private readonly Dictionary<Vector3, int> _placeOf = new();
    private readonly List<int> _corners = new();
    private int[] _uses = [];
    private int[] _key = [];
    private int[] _provoking = [];
    private int[] _madeFor = [];

    /// <summary>The packed mesh's vertices, as indices into the mesh given to the last successful <see cref="TryPack"/>.</summary>
    public ReadOnlySpan<int> Sources => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_corners);

    /// <summary>The packed triangles, indices into <see cref="Sources"/>, each with its face's own corner last.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    private int[] _indices = [];
    private int _indexCount;

    /// <summary>False when some triangle is not flat (its corners differ in normal or colour), or the mesh has no whole triangle.</summary>
    public bool TryPack(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Platform.Color> colors, ReadOnlySpan<int> indices)
    {
        if (indices.Length == 0 || indices.Length % 3 != 0) return false;
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (normals[a] != normals[b] || normals[a] != normals[c] || colors[a] != colors[b] || colors[a] != colors[c]) return false;
        }
        _looks.Clear();
        _placeOf.Clear();
        _corners.Clear();
        Room(ref _key, indices.Length);
        Room(ref _uses, indices.Length);
        Room(ref _provoking, indices.Length / 3);
        Room(ref _indices, indices.Length);
        _indexCount = indices.Length;

        // Each corner of each triangle as a place with its face's look, and how many triangles of
        // that face meet there: the corner shared most is the one the face's triangles can all end on.
        var keys = _looks;
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            int face = indices[i - i % 3];
            var key = (positions[v], normals[face], colors[face]);
            if (!keys.TryGetValue(key, out int id)) keys[key] = id = keys.Count;
            _key[i] = id;
        }
        Array.Clear(_uses, 0, keys.Count);
        for (int i = 0; i < indices.Length; i++) _uses[_key[i]]++;
        Room(ref _madeFor, keys.Count);
        var madeFor = _madeFor;
        Array.Fill(madeFor, -1, 0, keys.Count);

        for (int t = 0; t < indices.Length; t += 3)
        {
            int pick = -1;
            for (int k = 0; k < 3 && pick < 0; k++)
            {
                if (madeFor[_key[t + k]] >= 0) pick = k;
            }
            if (pick < 0)
            {
                pick = 0;
                for (int k = 1; k < 3; k++)
                {
                    int uses = _uses[_key[t + k]], best = _uses[_key[t + pick]];
                    bool fresher = !_placeOf.ContainsKey(positions[indices[t + k]]) && _placeOf.ContainsKey(positions[indices[t + pick]]);
                    if (uses > best || (uses == best && fresher)) pick = k;
                }
                int source = indices[t + pick];
                madeFor[_key[t + pick]] = _corners.Count;
                _placeOf.TryAdd(positions[source], _corners.Count);
                _corners.Add(source);
            }
            _provoking[t / 3] = pick;
        }

        // The other corners take any vertex at their place; a place no face ended on gets one of its own.
        for (int t = 0; t < indices.Length; t += 3)
        {
            int pick = _provoking[t / 3];
            for (int k = 0; k < 3; k++)
            {
                int slot = t + (k - pick + 2 + 3) % 3;
                if (k == pick)
                {
                    _indices[slot] = madeFor[_key[t + k]];
                    continue;
                }
                int source = indices[t + k];
                if (!_placeOf.TryGetValue(positions[source], out int vertex))
                {
                    vertex = _corners.Count;
                    _placeOf[positions[source]] = vertex;
                    _corners.Add(source);
                }
                _indices[slot] = vertex;
            }
        }
        return true;
    }

    private static void Room(ref int[] table, int size)
    {
        if (table.Length < size) table = new int[Math.Max(size, table.Length * 2)];
    }
}
