using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A frame's visible opaque renderers gathered by what they draw (mesh, tint, glow, lighting), so
/// each group goes to the GPU as one instanced draw instead of a draw per renderer. Groups keep the
/// order in which the frame first met them. The placements of all groups share one store, laid out
/// group after group once the frame's renderers are all in (<see cref="Seal"/>), so a group's size can
/// change from frame to frame, or a group be made for a new shade, without growing storage of its own:
/// the store grows only when more renderers are seen than ever before. A group the frame did not meet
/// goes back to the spares: a tint that changes every frame (a hit's flash, a fade) would otherwise
/// leave a group behind for every shade it passed through, growing all stage long.
/// </summary>
internal sealed class MeshBatches
{
    /// <param name="Mirrored">Placed with a mirroring matrix, which turns the triangles the other way on screen.</param>
    public readonly record struct Key(Mesh Mesh, Platform.Color Color, Platform.Color Emission, bool Unlit, bool Mirrored = false);

    public sealed class Batch
    {
        public Key Key;
        public int Count;
        /// <summary>Where the group's placements begin in the shared store, once sealed.</summary>
        public int Start;
        internal int Placed;
    }

    private readonly Dictionary<Key, Batch> _byKey = new(64);
    private readonly List<Batch> _used = new(64);
    private readonly Stack<Batch> _spare = new();
    // Placements in the order met, each with its group; sealing copies them group by group.
    private Matrix4x4[] _met = new Matrix4x4[256];
    private Batch[] _metBatch = new Batch[256];
    private Matrix4x4[] _grouped = new Matrix4x4[256];
    private int _metCount;

    /// <summary>The groups met this frame, in the order first met.</summary>
    public IReadOnlyList<Batch> Used => _used;

    /// <summary>Groups kept between frames: those the last frame met.</summary>
    public int Kept => _byKey.Count;

    /// <summary>Every placement of <paramref name="batch"/> in the GPU's layout; valid once sealed, until the next add.</summary>
    public ReadOnlySpan<Matrix4x4> TransformsOf(Batch batch) => _grouped.AsSpan(batch.Start, batch.Count);

    /// <summary>Groups made ready at a scene change: a stage's looks and the shades of the flashes in flight at once.</summary>
    public const int ReadyGroups = 64;

    /// <summary>
    /// Makes room for <paramref name="placements"/> in a frame, and for <see cref="ReadyGroups"/>
    /// groups, so a scene known to draw that many grows nothing.
    /// </summary>
    public void Reserve(int placements)
    {
        while (_byKey.Count + _spare.Count < ReadyGroups) _spare.Push(new Batch());
        if (placements <= _met.Length) return;
        Array.Resize(ref _met, placements);
        Array.Resize(ref _metBatch, placements);
        _grouped = new Matrix4x4[placements];
    }

    /// <summary>Ends the frame: the groups it met stay for the next, empty; the others become spares.</summary>
    public void Clear()
    {
        if (_byKey.Count > _used.Count)
        {
            foreach (var (key, batch) in _byKey)
            {
                if (batch.Count > 0) continue;
                _byKey.Remove(key);
                batch.Key = default;
                _spare.Push(batch);
            }
        }
        for (int i = 0; i < _used.Count; i++) _used[i].Count = 0;
        _used.Clear();
        Array.Clear(_metBatch, 0, _metCount);
        _metCount = 0;
    }

    /// <summary>Adds a renderer's placement (already in the GPU's layout) to its group.</summary>
    public void Add(in Key key, in Matrix4x4 gpuTransform)
    {
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = _spare.Count > 0 ? _spare.Pop() : new Batch();
            batch.Key = key;
            _byKey[key] = batch;
        }
        if (batch.Count == 0) _used.Add(batch);
        batch.Count++;
        if (_metCount == _met.Length) Reserve(_metCount * 2);
        _met[_metCount] = gpuTransform;
        _metBatch[_metCount++] = batch;
    }

    /// <summary>Lays the frame's placements out group by group, in the order the groups were first met.</summary>
    public void Seal()
    {
        int start = 0;
        for (int b = 0; b < _used.Count; b++)
        {
            var batch = _used[b];
            batch.Start = start;
            batch.Placed = 0;
            start += batch.Count;
        }
        for (int i = 0; i < _metCount; i++)
        {
            var batch = _metBatch[i];
            _grouped[batch.Start + batch.Placed++] = _met[i];
        }
    }

    /// <summary>Forgets groups of meshes no longer drawn (a scene change), so their meshes can go.</summary>
    public void Forget()
    {
        Clear();
        foreach (var batch in _byKey.Values)
        {
            batch.Key = default;
            _spare.Push(batch);
        }
        _byKey.Clear();
    }
}
