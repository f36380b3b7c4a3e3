/*
 * Holds light settings and keeps itself listed in its world's render registry from enable to
 * disable.
 */
namespace Platform.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.55f);

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).Lights.Add(this);
    /// <summary>
    /// Without this removal the registry would go on listing a disabled light.
    /// </summary>
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).Lights.Remove(this);
}
