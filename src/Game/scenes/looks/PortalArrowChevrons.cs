using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// Chevrons that march along the portal arrow toward its target, so the way to the portal reads at a
/// glance (the arrow strip itself is plain). They follow the arrow's own scroll speed and hide with it.
/// </summary>
public sealed class PortalArrowChevrons : Component
{
    public const int Count = 8;
    public const float Spacing = 1.4f;

    private readonly Transform[] _chevrons = new Transform[Count];
    private InGameArrow? _arrow;
    private float _scroll;

    /// <summary>A flat chevron pointing along +Z, lying just above the ground.</summary>
    public static Mesh Chevron() => LookCache.Get("PortalChevron", b =>
    {
        b.AddBox(Place(new Vector3(-0.16f, 0.05f, 0f), new Vector3(0.14f, 0.04f, 0.5f), new Vector3(0f, 45f, 0f)), LookPalette.Portal);
        b.AddBox(Place(new Vector3(0.16f, 0.05f, 0f), new Vector3(0.14f, 0.04f, 0.5f), new Vector3(0f, -45f, 0f)), LookPalette.Portal);
    });

    /// <summary>Adds the chevrons to <paramref name="arrow"/>'s object.</summary>
    public static PortalArrowChevrons AddTo(InGameArrow arrow)
    {
        var chevrons = arrow.SceneObject.AddComponent<PortalArrowChevrons>();
        chevrons._arrow = arrow;
        var material = new Material("Portal Chevron", new Color(0.25f, 0.5f, 1f)) { Unlit = true };
        for (int i = 0; i < Count; i++)
        {
            var chevron = new SceneObject("Chevron", arrow.Transform);
            var renderer = chevron.AddComponent<MeshRenderer>();
            renderer.Mesh = Chevron();
            renderer.Material = material;
            renderer.CastShadows = false;
            chevron.SetActive(false);
            chevrons._chevrons[i] = chevron.Transform;
        }
        return chevrons;
    }

    protected override void LateUpdate()
    {
        var arrow = _arrow;
        var target = arrow?.ActiveTarget;
        if (arrow == null || target == null || !arrow.IsActive) return;
        var from = Transform.Position;
        var to = target.Position - from;
        to.Y = 0f;
        float length = to.Length();
        var along = length > 1e-3f ? to / length : Vector3.UnitZ;
        var rotation = VectorMath.LookRotation(along);
        _scroll = (_scroll + Time.DeltaTime * MathF.Abs(arrow.OffsetSpeed)) % Spacing;
        for (int i = 0; i < Count; i++)
        {
            float d = 0.8f + i * Spacing + _scroll;
            var chevron = _chevrons[i];
            bool shown = d < length - 0.6f;
            chevron.SceneObject.SetActive(shown);
            if (shown) chevron.SetPositionAndRotation(from + along * d, rotation);
        }
    }
}
