using System.Numerics;
using Platform;
using Platform.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Desktop.Rendering;

/// <summary>
/// Draws every enabled mesh renderer from the main camera, flat-shaded with one directional light.
/// The engine's view is left-handed (+Z ahead, +X right), so the matrices are loaded straight into
/// the GL pipeline and back-face culling stays off.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly ViewCuller _culler = new();
    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly int _locLightDir, _locLightColor, _locAmbient, _locEmission, _locUnlit, _locCameraPos, _locFogColor, _locFogDensity;

    public SceneRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locEmission = Raylib.GetShaderLocation(_shader, "emission");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _locCameraPos = Raylib.GetShaderLocation(_shader, "cameraPos");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
    }

    /// <summary>Mesh draws issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public static Raylib_cs.Color ToRaylib(Platform.Color c) =>
        new(Platform.Color.ToByte(c.R), Platform.Color.ToByte(c.G), Platform.Color.ToByte(c.B), Platform.Color.ToByte(c.A));

    /// <summary>Loads the camera's matrices and runs <paramref name="drawExtras"/> inside the same 3D pass.</summary>
    public void Draw(World world, Camera camera, Action<World, Camera>? drawExtras)
    {
        var registry = RenderRegistry.Of(world);
        float aspect = Math.Max(1, world.Screen.Width) / (float)Math.Max(1, world.Screen.Height);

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
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mat = r.SharedMaterial;
            var color = mat?.Color ?? Platform.Color.White;
            if (color.A <= 0.001f) continue;
            var localToWorld = r.Transform.LocalToWorld;
            if (!_culler.IsVisible(r.Mesh, localToWorld)) continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
            var emission = mat?.Emission ?? Platform.Color.Black;
            var e = new Vector4(emission.R, emission.G, emission.B, emission.A);
            Raylib.SetShaderValue(_shader, _locEmission, &e, ShaderUniformDataType.Vec4);
            float unlit = mat is { Unlit: true } ? 1f : 0f;
            Raylib.SetShaderValue(_shader, _locUnlit, &unlit, ShaderUniformDataType.Float);
            Raylib.DrawMesh(_meshes.Get(r.Mesh), _material, Matrix4x4.Transpose(localToWorld));
            DrawCalls++;
        }

        drawExtras?.Invoke(world, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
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
        Raylib.SetShaderValue(_shader, _locLightDir, &dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, &ambient, ShaderUniformDataType.Vec3);
        Vector3 camPos = camera.Transform.Position;
        Raylib.SetShaderValue(_shader, _locCameraPos, &camPos, ShaderUniformDataType.Vec3);
        var bg = camera.Background;
        Vector3 fog = new(bg.R, bg.G, bg.B);
        Raylib.SetShaderValue(_shader, _locFogColor, &fog, ShaderUniformDataType.Vec3);
        float density = 0.012f;
        Raylib.SetShaderValue(_shader, _locFogDensity, &density, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
