using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Desktop.Effects;

/// <summary>
/// Ribbon pieces of many trails gathered into a few GPU meshes and drawn with one draw per mesh,
/// instead of being fed vertex by vertex through the immediate batch (thousands of bullet trails
/// would otherwise cost a native call per vertex and a flush every few thousand). Each mesh holds as
/// many quads as 16-bit indices reach; the meshes, their vertex storage and their fixed index
/// pattern are made once and refilled every frame, so nothing is allocated while drawing.
/// The soft falloff across a ribbon (the middle row of the particles' soft spot) is worked out from
/// each spot's true place between the edges, so a piece that tapers (or a long straight piece
/// standing for many) shows the same falloff as a ribbon cut into many short pieces.
/// </summary>
internal sealed unsafe class RibbonBatch : IDisposable
{
    private const int QuadsPerMesh = 16384;
    private const int VerticesPerMesh = QuadsPerMesh * 4;

    private readonly List<RlMesh> _meshes = new();
    // Each vertex carries its distance across from the left edge and the ribbon's width there. Both
    // blend linearly along a piece, and their ratio is the place across even where the piece
    // tapers; blending the place itself would bend the falloff along each piece's diagonal.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float across = fragTexCoord.y > 0.0 ? fragTexCoord.x / fragTexCoord.y : 0.5;
            // The soft spot's middle row, worked out instead of sampled: a software GL spends more
            // on a filtered texture read than on this, and ribbons cover much of a busy screen.
            // Its texels fall off with their distance from the spot's centre, half a texel off the
            // ribbon's middle and one row off for the upper of the two rows blended; the read wraps
            // round at the edges, and the texels' rounding down costs half a step on average.
            float k = abs(across * 64.0 - 32.5);
            k = min(k, 64.0 - k);
            float soft = max(0.0, 1.0 - (k + sqrt(k * k + 1.0)) / 64.0 - 0.5 / 255.0);
            finalColor = vec4(1.0, 1.0, 1.0, soft) * colDiffuse * fragColor;
        }
        """;

    private Material _material;
    private Shader _shader;
    private bool _hasMaterial;
    private int _quads;

    /// <summary>Quads laid since the last draw.</summary>
    public int QuadCount => _quads;

    /// <summary>Draws issued by the last <see cref="Draw"/>.</summary>
    public int LastDraws { get; private set; }

    /// <summary>A ribbon piece, soft across its width: a and d on one side, b and c on the other.</summary>
    public void Add(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 d, Color first, Color second)
    {
        int slot = _quads % QuadsPerMesh;
        int meshIndex = _quads / QuadsPerMesh;
        if (meshIndex == _meshes.Count) _meshes.Add(MakeMesh());
        var mesh = _meshes[meshIndex];
        int v = slot * 4;
        var positions = (Vector3*)mesh.Vertices + v;
        positions[0] = a;
        positions[1] = b;
        positions[2] = c;
        positions[3] = d;
        float firstWidth = Vector3.Distance(a, b), secondWidth = Vector3.Distance(c, d);
        var across = (Vector2*)mesh.TexCoords + v;
        across[0] = new Vector2(0f, firstWidth);
        across[1] = new Vector2(firstWidth, firstWidth);
        across[2] = new Vector2(secondWidth, secondWidth);
        across[3] = new Vector2(0f, secondWidth);
        var colors = (Color*)mesh.Colors + v;
        colors[0] = first;
        colors[1] = first;
        colors[2] = second;
        colors[3] = second;
        _quads++;
    }

    /// <summary>Draws what was laid in the current blend and depth state, then starts empty.</summary>
    public void Draw()
    {
        LastDraws = 0;
        if (_quads == 0) return;
        if (!_hasMaterial)
        {
            _material = Raylib.LoadMaterialDefault();
            _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            _material.Shader = _shader;
            _hasMaterial = true;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        // Whatever the immediate batch holds goes first, so the order of the frame stays.
        Rlgl.DrawRenderBatchActive();
        for (int m = 0; m * QuadsPerMesh < _quads; m++)
        {
            var mesh = _meshes[m];
            int quads = Math.Min(QuadsPerMesh, _quads - m * QuadsPerMesh);
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, quads * 4 * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, quads * 4 * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, quads * 4 * sizeof(Color), 0);
            mesh.TriangleCount = quads * 2;
            mesh.VertexCount = quads * 4;
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
            LastDraws++;
        }
        _quads = 0;
    }

    private static RlMesh MakeMesh()
    {
        var mesh = new RlMesh(VerticesPerMesh, QuadsPerMesh * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < QuadsPerMesh; q++)
        {
            int v = q * 4;
            int i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        // The material's texture is Raylib's shared default one: only its maps and the shader go.
        if (_hasMaterial)
        {
            Raylib.MemFree(_material.Maps);
            Raylib.UnloadShader(_shader);
        }
        _hasMaterial = false;
    }
}
