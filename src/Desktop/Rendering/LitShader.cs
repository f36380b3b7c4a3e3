namespace Desktop.Rendering;

/// <summary>
/// The one lighting model of the 3D view: vertex colour times tint, one directional light, ambient,
/// emission, fog. All of it is worked out per vertex: the models are low-poly with a normal per face
/// and a colour per vertex, so the light is the same as per pixel, and the software rasteriser, whose
/// cost grows with the pixels, only blends colours across each triangle. Two vertex stages share the
/// lighting: one placed by a renderer's matrix, one by a per-instance matrix for batched draws.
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
        out vec4 fragColor;
        vec4 shade(vec3 world, vec3 normal)
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(normal);
            // Two-sided: the view mirrors handedness, so trust whichever side faces the light.
            float facing = dot(n, -lightDir);
            float diffuse = facing >= 0.0 ? facing : -facing * 0.25;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit) + emission.rgb;
            float dist = length(cameraPos - world);
            float fog = 1.0 - exp(-fogDensity * fogDensity * dist * dist);
            return vec4(mix(rgb, fogColor, clamp(fog, 0.0, 0.6)), base.a);
        }
        """;

    public const string Vertex = Common + """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragColor = shade(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>For batched draws: each instance brings its placement; mvp is the view and projection alone.</summary>
    public const string InstancedVertex = Common + """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            fragColor = shade(world.xyz, normalMatrix * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
