using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Every visible graphic of a world flattened in draw order: world-space canvases first (far to
/// near), then screen canvases by sorting order, each tree parent first and children in child
/// order. The renderer draws it front to back as listed; the event system walks it backwards to
/// find what is on top. Rebuilt by its owner whenever needed; it reuses its buffers.
/// </summary>
public sealed class UiDrawList
{
    // Sized for a fight's interface when made (the heads-up display with its floating numbers and a
    // panel open over it comes to a few hundred graphics), so a burst of numbers grows nothing mid-fight.
    private readonly List<UiDrawEntry> _entries = new(1024);
    private readonly List<UiClip> _clips = new(64);
    private readonly List<Canvas> _canvases = new(32);
    private readonly List<float> _canvasKeys = new(32);

    public int Count => _entries.Count;
    public UiDrawEntry this[int index] => _entries[index];
    public UiClip GetClip(int index) => _clips[index];

    /// <summary>Lays out the screen canvases for the window and collects their graphics.</summary>
    public void Build(World world)
    {
        _entries.Clear();
        _clips.Clear();
        _canvases.Clear();
        _canvasKeys.Clear();
        var registry = CanvasRegistry.Of(world);
        registry.RefreshLayouts();
        Vector3 eye = CameraPosition(world);
        var canvases = registry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            float key = canvas.RenderMode == CanvasRenderMode.WorldSpace
                ? -Vector3.DistanceSquared(canvas.Transform.Position, eye)
                : 0f;
            InsertSorted(canvas, key);
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int clip = canvas.ClipsToRect ? AddClip(canvas.RectTransform, -1) : -1;
            Walk(canvas.Transform, canvas, 1f, clip, true);
        }
    }

    /// <summary>True when the screen point lies inside clip <paramref name="clip"/> and every clip around it.</summary>
    public bool ClipContains(int clip, Vector2 screenPoint)
    {
        for (int c = clip; c >= 0; c = _clips[c].Parent)
        {
            if (!_clips[c].Rect.ContainsScreenPoint(screenPoint)) return false;
        }
        return true;
    }

    /// <summary><see cref="ClipContains"/> for a point already in screen-canvas world space.</summary>
    internal bool ClipContainsWorld(int clip, Vector3 world)
    {
        for (int c = clip; c >= 0; c = _clips[c].Parent)
        {
            if (!_clips[c].Rect.ContainsWorldPoint(world)) return false;
        }
        return true;
    }

    private static Vector3 CameraPosition(World world)
    {
        var cameras = RenderRegistry.Of(world).Cameras;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (best == null || cameras[i].Depth < best.Depth) best = cameras[i];
        }
        return best?.Transform.Position ?? Vector3.Zero;
    }

    // Stable insertion: world canvases before screen ones, then sorting order, then far before near.
    private void InsertSorted(Canvas canvas, float key)
    {
        int at = _canvases.Count;
        while (at > 0 && Before(canvas, key, _canvases[at - 1], _canvasKeys[at - 1])) at--;
        _canvases.Insert(at, canvas);
        _canvasKeys.Insert(at, key);
    }

    private static bool Before(Canvas a, float keyA, Canvas b, float keyB)
    {
        int layerA = a.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        int layerB = b.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        if (layerA != layerB) return layerA < layerB;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return keyA < keyB;
    }

    private int AddClip(RectTransform rect, int parent)
    {
        _clips.Add(new UiClip(rect, parent));
        return _clips.Count - 1;
    }

    private void Walk(Transform transform, Canvas canvas, float alpha, int clip, bool raycastable)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        var components = obj.Components;
        var rect = transform as RectTransform;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    raycastable = group.IgnoreParentGroups ? group.BlocksRaycasts : raycastable && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } when rect != null:
                    clip = AddClip(rect, clip);
                    break;
            }
        }
        if (rect != null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    _entries.Add(new UiDrawEntry(graphic, canvas, alpha, clip, raycastable));
            }
        }
        for (int i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i), canvas, alpha, clip, raycastable);
    }
}
