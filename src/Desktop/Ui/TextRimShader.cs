using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Draws a text rim in one quad per glyph: the fragment samples the glyph at the eight rim offsets
/// and blends the rim colour by their joint cover, as eight shifted copies of the glyph drawn over
/// each other would. The rim's colour and reach (in atlas texels) are set per label; each vertex's
/// colour carries which corner of the quad it is and its glyph's padded size in texels, from which
/// the glyph's box in the atlas follows, so samples never reach a neighbouring glyph.
/// </summary>
internal sealed unsafe class TextRimShader : IDisposable
{
    /// <summary>The widest and tallest padded glyph, in atlas texels, whose box a vertex can carry.</summary>
    public const int MaxGlyphTexels = 255;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        uniform float rimReach;
        out vec2 fragTexCoord;
        flat out vec4 glyphBox;
        flat out vec2 rimStep;
        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 corner = floor(vertexColor.rg + 0.5);
            vec2 glyph = floor(vertexColor.ba * 255.0 + 0.5);
            vec2 low = vertexTexCoord * size + rimReach - corner * (glyph + 2.0 * rimReach);
            glyphBox = vec4(low / size, (low + glyph) / size);
            rimStep = vec2(rimReach) / size;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 glyphBox;
        flat in vec2 rimStep;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 rimColor;
        out vec4 finalColor;
        const float d = 0.70710677;
        const vec2 directions[8] = vec2[8](vec2(1.0, 0.0), vec2(-1.0, 0.0), vec2(0.0, 1.0), vec2(0.0, -1.0),
            vec2(d, d), vec2(-d, d), vec2(d, -d), vec2(-d, -d));
        void main()
        {
            // The shifted copies share the quad's texel footprint, so every sample uses its mip level.
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec4 tint = rimColor * colDiffuse;
            float clear = 1.0;
            for (int i = 0; i < 8; i++)
            {
                vec2 at = fragTexCoord - directions[i] * rimStep;
                vec2 kept = clamp(at, glyphBox.xy, glyphBox.zw);
                float inside = (kept == at) ? 1.0 : 0.0;
                clear *= 1.0 - textureGrad(texture0, kept, dx, dy).a * inside * tint.a;
            }
            finalColor = vec4(tint.rgb, 1.0 - clear);
        }
        """;

    private readonly int _locColor, _locReach;

    public TextRimShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _locColor = Raylib.GetShaderLocation(Shader, "rimColor");
        _locReach = Raylib.GetShaderLocation(Shader, "rimReach");
    }

    public Shader Shader { get; }

    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Starts drawing rims of one colour reaching <paramref name="reachTexels"/> atlas texels out; the batch drawn so far goes first.</summary>
    public void Begin(Platform.Color color, float reachTexels)
    {
        Raylib.BeginShaderMode(Shader);
        var c = new System.Numerics.Vector4(color.R, color.G, color.B, color.A);
        Raylib.SetShaderValue(Shader, _locColor, &c, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _locReach, &reachTexels, ShaderUniformDataType.Float);
    }

    /// <summary>Draws the rims laid since <see cref="Begin"/>.</summary>
    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
    }
}
