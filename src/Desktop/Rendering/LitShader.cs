namespace Desktop.Rendering;

/// <summary>
/// The one lighting model of the 3D view: vertex colour times tint, one directional light, ambient,
/// emission, fog. All of it is worked out per vertex: the models are low-poly with a normal per face
/// and a colour per vertex, so the light is the same as per pixel, and the software rasteriser, whose
/// cost grows with the pixels, only blends colours across each triangle. Two vertex stages share the
/// lighting: one placed by a renderer's matrix, one by a per-instance matrix for batched draws.
/// Each comes in two forms. The smooth one blends the fogged colour of all three corners. The flat
/// one is for meshes whose faces share corners (<see cref="SharedCorners"/>): it takes the lit colour
/// of a triangle's last corner as it stands and blends only the fog, which gives the same picture as
/// the smooth form gives the same mesh with a corner per face, since a flat face's corners are lit alike.
/// </summary>
internal static class LitShader
{
    private const string Common = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 emission;
        uniform float unlit;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        vec4 lit(vec3 normal)
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(normal);
            // Two-sided: the view mirrors handedness, so trust whichever side faces the light.
            float facing = dot(n, -lightDir);
            float diffuse = facing >= 0.0 ? facing : -facing * 0.25;
            vec3 shaded = base.rgb * (ambient + lightColor * diffuse);
            return vec4(mix(shaded, base.rgb, unlit) + emission.rgb, base.a);
        }
        float fogAt(vec3 world)
        {
            float dist = length(cameraPos - world);
            float fog = 1.0 - exp(-fogDensity * fogDensity * dist * dist);
            return clamp(fog, 0.0, 0.6);
        }
        """;

    private const string SmoothOut = """

        out vec4 fragColor;
        void emit(vec3 world, vec3 normal)
        {
            vec4 c = lit(normal);
            fragColor = vec4(mix(c.rgb, fogColor, fogAt(world)), c.a);
        }
        """;

    private const string FlatOut = """

        flat out vec4 fragLit;
        out float fragFog;
        void emit(vec3 world, vec3 normal)
        {
            fragLit = lit(normal);
            fragFog = fogAt(world);
        }
        """;

    private const string Placed = """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            emit(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each instance brings its placement; mvp is the view and projection alone.
    private const string Instanced = """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            emit(world.xyz, normalMatrix * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The vertex stage placed by a renderer's matrix or, for batched draws, by each instance's.</summary>
    public static string Vertex(bool instanced, bool flat) => Common + (flat ? FlatOut : SmoothOut) + (instanced ? Instanced : Placed);

    public static string Fragment(bool flat) => flat ? FlatFragment : SmoothFragment;

    private const string SmoothFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private const string FlatFragment = """
        #version 330
        flat in vec4 fragLit;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragLit.rgb, fogColor, fragFog), fragLit.a);
        }
        """;
}
