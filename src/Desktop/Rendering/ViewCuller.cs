using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Skips meshes and effects wholly outside the camera's view: each mesh's bounding sphere, placed and
/// scaled by its renderer (or an effect's own sphere), is tested against the four side planes of the view (a stage's crowd, rocks and
/// pickups reach well beyond the screen, and the software renderer pays for every vertex drawn).
/// Bounds are worked out once per mesh and again when its data changes.
/// </summary>
internal sealed class ViewCuller
{
    // Built-in shapes span at most 2.5 units (the torus) around their origin.
    private const float PrimitiveRadius = 1.25f;
    // How much larger the sphere judged from the parent is, so float rounding never culls what the
    // exact test would keep.
    private const float BoundSlack = 1.001f, BoundMargin = 1e-3f;

    private readonly Dictionary<Mesh, (int Version, Vector3 Centre, float Radius)> _bounds = new(ReferenceEqualityComparer.Instance);
    private Matrix4x4 _view;
    private float _tanX, _tanY, _secX, _secY;

    public int Culled { get; private set; }

    public void Begin(Camera camera, float aspect)
    {
        _view = camera.ViewMatrix;
        _tanY = MathF.Tan(VectorMath.Deg2Rad(camera.FieldOfView) * 0.5f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        Culled = 0;
    }

    /// <summary>True when some of the mesh placed by <paramref name="localToWorld"/> may be on screen.</summary>
    public bool IsVisible(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var (centre, radius) = BoundsOf(mesh);
        var world = Vector3.Transform(centre, localToWorld);
        float scaleSquared = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared()));
        return IsVisible(world, radius * MathF.Sqrt(scaleSquared));
    }

    /// <summary>
    /// False when the mesh under <paramref name="transform"/> is surely off screen, judged from its
    /// parent's placement and its own local values alone: a moving crowd member's own world matrix
    /// (and the clean mark that makes its parent's next move visit it) is then never worked out.
    /// The sphere is a little larger than the one <see cref="IsVisible(Mesh, in Matrix4x4)"/> tests, so
    /// whatever that keeps this keeps too, and the picture does not change.
    /// </summary>
    public bool MayBeVisible(Mesh mesh, Transform transform)
    {
        var parent = transform.Parent;
        if (parent == null) return true;
        var (centre, radius) = BoundsOf(mesh);
        var scale = transform.LocalScale;
        var local = transform.LocalPosition;
        if (centre != Vector3.Zero) local += Vector3.Transform(centre * scale, transform.LocalRotation);
        var p = parent.LocalToWorld;
        // The sum of the rows' squares bounds how far the parent can stretch any direction, even skewed,
        // so the sphere holds the one the exact test takes from the rows of the whole matrix.
        float parentScaleSquared = new Vector3(p.M11, p.M12, p.M13).LengthSquared()
            + new Vector3(p.M21, p.M22, p.M23).LengthSquared() + new Vector3(p.M31, p.M32, p.M33).LengthSquared();
        float ownScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float r = radius * ownScale * MathF.Sqrt(parentScaleSquared);
        return IsVisible(Vector3.Transform(local, p), r * BoundSlack + BoundMargin);
    }

    /// <summary>True when some of the sphere around <paramref name="world"/> may be on screen.</summary>
    public bool IsVisible(Vector3 world, float r)
    {
        var v = Vector3.Transform(world, _view);
        bool visible = v.Z > -r
            && v.X - v.Z * _tanX < r * _secX
            && -v.X - v.Z * _tanX < r * _secX
            && v.Y - v.Z * _tanY < r * _secY
            && -v.Y - v.Z * _tanY < r * _secY;
        if (!visible) Culled++;
        return visible;
    }

    private (Vector3 Centre, float Radius) BoundsOf(Mesh mesh)
    {
        if (mesh.Primitive != PrimitiveShape.None) return (Vector3.Zero, PrimitiveRadius);
        if (_bounds.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return (entry.Centre, entry.Radius);
        var box = MeshBounds.Of(mesh);
        var centre = box.Center;
        float radius = 0f;
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++) radius = MathF.Max(radius, Vector3.Distance(vertices[i], centre));
        _bounds[mesh] = (mesh.Version, centre, radius);
        return (centre, radius);
    }
}
