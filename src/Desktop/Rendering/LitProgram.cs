/*
 * Loads a vertex and fragment pair and looks up its uniform locations once, so later calls just
 * send values. SetScene sends light, camera and fog; SetSurface sets what differs between draws.
 * Uniform values stay in the GL program, so each instance needs its own SetScene, and SetSurface
 * can skip values it sent before.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Desktop.Rendering;

/// <summary>One compiled form of the lit shader with its material and the places of its settings.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _locLightDir, _locLightColor, _locAmbient, _locEmission, _locUnlit, _locCameraPos, _locFogColor, _locFogDensity;
    /// <summary>
    /// No ordinary colour has -1 components, so the first SetSurface sends its emission.
    /// </summary>
    private Vector4 _emission = new(-1f);
    /// <summary>
    /// SetSurface compares 0 or 1 with this, so -1 forces the first send, even of 0.
    /// </summary>
    private float _unlit = -1f;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Batched draws pass each instance's placement where a single draw's model matrix would go.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        // The struct is copied, but its Locs pointer is shared, so an instanceTransform entry set
        // above also reaches draws made with the material.
        Material.Shader = Shader;
        _locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(Shader, "ambient");
        _locEmission = Raylib.GetShaderLocation(Shader, "emission");
        _locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        _locCameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        _locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _locFogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader;
    public RlMaterial Material;

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 cameraPos, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _locLightDir, &lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locLightColor, &lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locAmbient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locCameraPos, &cameraPos, ShaderUniformDataType.Vec3);
        // The smooth form reads this in its vertex stage, the flat form in its fragment stage; one
        // location serves either.
        Raylib.SetShaderValue(Shader, _locFogColor, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locFogDensity, &fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>The surface's tint, glow and lighting; settings that have not changed since the last draw are not sent again.</summary>
    public void SetSurface(Platform.Color color, Platform.Color emission, bool unlit)
    {
        // The tint waits in the material: Raylib sends it as colDiffuse at each mesh draw, so no
        // last value is kept.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRaylib(color);
        var e = new Vector4(emission.R, emission.G, emission.B, emission.A);
        if (e != _emission)
        {
            _emission = e;
            Raylib.SetShaderValue(Shader, _locEmission, &e, ShaderUniformDataType.Vec4);
        }
        float u = unlit ? 1f : 0f;
        if (u != _unlit)
        {
            _unlit = u;
            Raylib.SetShaderValue(Shader, _locUnlit, &u, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Material holds the same shader, so it must not be drawn with afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
