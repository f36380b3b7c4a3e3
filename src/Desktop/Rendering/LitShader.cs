namespace Desktop.Rendering;

/// <summary>The one lighting model of the 3D view: vertex colour times tint, one directional light, ambient, emission, fog.</summary>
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
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 emission;
        uniform float unlit;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            // Two-sided: the view mirrors handedness, so trust whichever side faces the light.
            float diffuse = abs(dot(n, -lightDir));
            float facing = dot(n, -lightDir);
            diffuse = facing >= 0.0 ? facing : diffuse * 0.25;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            vec3 rgb = mix(lit, base.rgb, unlit) + emission.rgb;
            float dist = length(cameraPos - fragWorld);
            float fog = 1.0 - exp(-fogDensity * fogDensity * dist * dist);
            rgb = mix(rgb, fogColor, clamp(fog, 0.0, 0.6));
            finalColor = vec4(rgb, base.a);
        }
        """;
}
