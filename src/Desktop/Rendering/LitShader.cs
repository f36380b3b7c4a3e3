namespace Desktop.Rendering;

/// <summary>
/// The one lighting model of the 3D view: vertex colour times tint, one directional light, ambient,
/// emission, fog. All of it is worked out per vertex: the models are low-poly with a normal per face
/// and a colour per vertex, so the light is the same as per pixel, and the software rasteriser, whose
/// cost grows with the pixels, only blends colours across each triangle.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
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
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Two-sided: the view mirrors handedness, so trust whichever side faces the light.
            float facing = dot(n, -lightDir);
            float diffuse = facing >= 0.0 ? facing : -facing * 0.25;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit) + emission.rgb;
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            float dist = length(cameraPos - world);
            float fog = 1.0 - exp(-fogDensity * fogDensity * dist * dist);
            fragColor = vec4(mix(rgb, fogColor, clamp(fog, 0.0, 0.6)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
