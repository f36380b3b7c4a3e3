using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward. Screen points are pixels with the origin
/// at the top-left corner; the depth of a projected point is its distance along the view direction.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);
    public int Depth { get; set; }

    /// <summary>The enabled camera with the lowest depth in the current world, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderRegistry.Of(World.Current).Cameras;
            Camera? best = null;
            foreach (var c in cams)
            {
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).Cameras.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).Cameras.Remove(this);

    private static Vector2 ScreenSize(World w) => new(Math.Max(1, w.Screen.Width), Math.Max(1, w.Screen.Height));

    /// <summary>World to camera space: +Z ahead, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space (x, y, z in -1..1 after the divide), for row vectors.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(VectorMath.Deg2Rad(FieldOfView) * 0.5f);
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2f * far * n / (far - n), 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize(SceneObject.World);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(size.X / size.Y));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx * 0.5f + 0.5f) * size.X, (0.5f - ny * 0.5f) * size.Y, view.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize(SceneObject.World);
        float f = MathF.Tan(VectorMath.Deg2Rad(FieldOfView) * 0.5f);
        float nx = screen.X / size.X * 2f - 1f;
        float ny = 1f - screen.Y / size.Y * 2f;
        var dirCam = new Vector3(nx * f * size.X / size.Y, ny * f, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(dirCam));
        return new Ray(Transform.Position, dir);
    }
}
