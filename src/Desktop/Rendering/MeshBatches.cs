using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A frame's visible opaque renderers gathered by what they draw (mesh, tint, glow, lighting), so
/// each group goes to the GPU as one instanced draw instead of a draw per renderer. Groups keep the
/// order in which the frame first met them, and their storage is kept from frame to frame. A group
/// the frame did not meet goes back to the spares: a tint that changes every frame (a hit's flash, a
/// fade) would otherwise leave a group behind for every shade it passed through, growing all stage long.
/// </summary>
internal sealed class MeshBatches
{
    public readonly record struct Key(Mesh Mesh, Platform.Color Color, Platform.Color Emission, bool Unlit);

    public sealed class Batch
    {
        public Key Key;
        public Matrix4x4[] Transforms = new Matrix4x4[8];
        public int Count;

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = transform;
        }
    }

    private readonly Dictionary<Key, Batch> _byKey = new();
    private readonly List<Batch> _used = new();
    private readonly Stack<Batch> _spare = new();

    /// <summary>The groups met this frame, in the order first met.</summary>
    public IReadOnlyList<Batch> Used => _used;

    /// <summary>Groups kept between frames: those the last frame met.</summary>
    public int Kept => _byKey.Count;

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
        batch.Add(gpuTransform);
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
