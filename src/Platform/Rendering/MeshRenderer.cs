namespace Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component, IEnabledListed
{
    private Material? _material;

    public Mesh Mesh { get; set; } = Mesh.Of(PrimitiveShape.Cube);

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material Material
    {
        get
        {
            if (_material == null)
            {
                _material = SharedMaterial?.Clone() ?? new Material("Default", Color.White);
                SharedMaterial = _material;
            }
            return _material;
        }
        set
        {
            _material = value;
            SharedMaterial = value;
        }
    }

    public bool CastShadows { get; set; } = true;

    int IEnabledListed.EnabledSlot { get; set; } = -1;

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).Add(this);
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).Remove(this);
}
