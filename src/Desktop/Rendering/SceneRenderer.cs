using System.Numerics;
using Platform;
using Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Draws every enabled mesh renderer from the main camera, flat-shaded with one directional light.
/// Opaque renderers that draw the same mesh the same way (the crowd, floor patches, pickups,
/// projectiles) go as one instanced draw per group; a group of one, and every see-through renderer,
/// goes on its own, the see-through ones last and in their own order so they blend over what is
/// behind them. The engine's view is left-handed (+Z ahead, +X right), so the matrices are loaded
/// straight into the GL pipeline. Both sides of a triangle are drawn, except in opaque meshes that
/// wrap closed solids (<see cref="ClosedSurface"/>), whose sides turned from the eye are skipped.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Below this many, single draws cost less than an instanced one with its per-draw buffer.
    private const int MinInstances = 3;

    private readonly MeshCache _meshes = new();
    private readonly ViewCuller _culler = new();
    // Single and instanced draws, each in the smooth form and the flat one (index 1) for meshes whose faces share corners.
    private readonly LitProgram[] _single = [Program(instanced: false, flat: false), Program(instanced: false, flat: true)];
    private readonly LitProgram[] _instanced = [Program(instanced: true, flat: false), Program(instanced: true, flat: true)];
    private readonly MeshBatches _batches = new();
    private readonly List<MeshRenderer> _seeThrough = new();
    private Scene? _scene;

    /// <summary>Draws issued in the last frame (an instanced group counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices handed to the GPU in the last frame: on a software GL each costs time on the drawing thread.</summary>
    public int Vertices { get; private set; }

    private static LitProgram Program(bool instanced, bool flat) => new(LitShader.Vertex(instanced, flat), LitShader.Fragment(flat), instanced);

    public static Raylib_cs.Color ToRaylib(Platform.Color c) =>
        new(Platform.Color.ToByte(c.R), Platform.Color.ToByte(c.G), Platform.Color.ToByte(c.B), Platform.Color.ToByte(c.A));

    /// <summary>
    /// Uploads the mesh of every renderer the world holds, switched on or not (pooled shots, debris,
    /// a rock's later stages), so the first frame that shows one neither uploads it nor works out its
    /// faces mid-fight.
    /// </summary>
    public void PrepareMeshes(World world)
    {
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>(includeInactive: true)) _meshes.Get(renderer.Mesh);
    }

    /// <summary>Loads the camera's matrices and runs <paramref name="drawExtras"/> inside the same 3D pass.</summary>
    public void Draw(World world, Camera camera, Action<World, Camera>? drawExtras)
    {
        var registry = RenderRegistry.Of(world);
        float aspect = Math.Max(1, world.Screen.Width) / (float)Math.Max(1, world.Screen.Height);
        if (!ReferenceEquals(_scene, world.Scenes.ActiveScene))
        {
            _scene = world.Scenes.ActiveScene;
            _batches.Forget();
            _batches.Reserve(registry.Renderers.Count);
            _seeThrough.EnsureCapacity(registry.Renderers.Count);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetLight(registry, camera);
        _culler.Begin(camera, aspect);
        DrawCalls = 0;
        Vertices = 0;
        Gather(registry.Renderers);
        _culling = CullState.Unknown;
        DrawBatches();
        // See-through meshes show their far side through the near one.
        UseCulling(CullState.Off);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var r = _seeThrough[i];
            DrawOne(r.Mesh, Key(r, false), Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        _seeThrough.Clear();
        _batches.Clear();

        drawExtras?.Invoke(world, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBackFaces);
        Rlgl.EnableBackfaceCulling();
    }

    private static MeshBatches.Key Key(MeshRenderer r, bool mirrored)
    {
        var mat = r.SharedMaterial;
        return new MeshBatches.Key(r.Mesh, mat?.Color ?? Platform.Color.White, mat?.Emission ?? Platform.Color.Black, mat is { Unlit: true }, mirrored);
    }

    // The GL face names of the native library's culling switch.
    private const int CullFrontFaces = 0, CullBackFaces = 1;

    private enum CullState { Unknown, Off, Front, Back }
    private CullState _culling;

    /// <summary>
    /// An opaque closed mesh skips the triangles turned from the eye (each lies behind another of its
    /// own solid, so the picture is the same); an open one, or a see-through one, draws both sides.
    /// </summary>
    private void UseCulling(SurfaceFacing facing, bool mirrored)
    {
        if (facing == SurfaceFacing.Open)
        {
            UseCulling(CullState.Off);
            return;
        }
        // The engine's view is left-handed, which turns screen winding once: the outside of a solid
        // wound outward reaches the screen as GL's back face, unless a mirror turns it back.
        bool outsideIsBack = (facing == SurfaceFacing.Outward) != mirrored;
        UseCulling(outsideIsBack ? CullState.Front : CullState.Back);
    }

    private void UseCulling(CullState state)
    {
        if (state == _culling) return;
        _culling = state;
        if (state == CullState.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.SetCullFace(state == CullState.Front ? CullFrontFaces : CullBackFaces);
        Rlgl.EnableBackfaceCulling();
    }

    // A placement whose axes form a left-handed frame is a mirror image.
    private static bool IsMirror(in Matrix4x4 m) =>
        Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), Vector3.Cross(new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33))) < 0f;

    private void Gather(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Most of a horde is off screen: its looks are read only for what the view keeps, and its
            // world matrices worked out only for what the parent's placement does not already rule out.
            if (!_culler.MayBeVisible(r.Mesh, r.Transform)) continue;
            var localToWorld = r.Transform.LocalToWorld;
            if (!_culler.IsVisible(r.Mesh, localToWorld)) continue;
            var key = Key(r, IsMirror(localToWorld));
            if (key.Color.A <= 0.001f) continue;
            if (key.Color.A < 0.999f) _seeThrough.Add(r);
            else _batches.Add(key, Matrix4x4.Transpose(localToWorld));
        }
    }

    private void DrawBatches()
    {
        _batches.Seal();
        var used = _batches.Used;
        // Small models first, the floor, walls and rocks after them: the depth test then turns away the
        // ground hidden under the crowd and the shots before it is shaded, instead of shading it first
        // and painting over it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int b = 0; b < used.Count; b++)
            {
                var batch = used[b];
                var gpu = _meshes.Get(batch.Key.Mesh, out var facing, out bool flat);
                if (flat != (pass == 0)) continue;
                DrawBatch(batch, gpu, facing, flat);
            }
        }
    }

    private void DrawBatch(MeshBatches.Batch batch, RlMesh gpu, SurfaceFacing facing, bool flat)
    {
        var placements = _batches.TransformsOf(batch);
        var key = batch.Key;
        UseCulling(facing, key.Mirrored);
        if (batch.Count < MinInstances)
        {
            for (int i = 0; i < placements.Length; i++) DrawOne(key.Mesh, key, placements[i]);
            return;
        }
        var program = _instanced[flat ? 1 : 0];
        program.SetSurface(key.Color, key.Emission, key.Unlit);
        fixed (Matrix4x4* transforms = placements)
        {
            Raylib.DrawMeshInstanced(gpu, program.Material, transforms, batch.Count);
        }
        DrawCalls++;
        Vertices += gpu.VertexCount * batch.Count;
    }

    private void DrawOne(Platform.Rendering.Mesh mesh, in MeshBatches.Key key, in Matrix4x4 gpuTransform)
    {
        var gpu = _meshes.Get(mesh, out _, out bool flat);
        var program = _single[flat ? 1 : 0];
        program.SetSurface(key.Color, key.Emission, key.Unlit);
        Raylib.DrawMesh(gpu, program.Material, gpuTransform);
        DrawCalls++;
        Vertices += gpu.VertexCount;
    }

    private void SetLight(RenderRegistry registry, Camera camera)
    {
        Vector3 dir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        Vector3 color = new(1f, 0.97f, 0.9f);
        Vector3 ambient = new(0.45f, 0.47f, 0.55f);
        if (registry.Lights.Count > 0)
        {
            var light = registry.Lights[0];
            dir = light.Transform.Forward;
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        }
        var bg = camera.Background;
        const float fogDensity = 0.012f;
        for (int flat = 0; flat < 2; flat++)
        {
            _single[flat].SetScene(dir, color, ambient, camera.Transform.Position, new Vector3(bg.R, bg.G, bg.B), fogDensity);
            _instanced[flat].SetScene(dir, color, ambient, camera.Transform.Position, new Vector3(bg.R, bg.G, bg.B), fogDensity);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var program in _single) program.Dispose();
        foreach (var program in _instanced) program.Dispose();
    }
}
