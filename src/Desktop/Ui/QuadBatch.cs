using Platform.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Emits textured quads and triangles in an element's local space (y up) into Raylib's batch; the
/// element-to-screen matrix is pushed by the caller. Texture v runs from 0 at the top row.
/// </summary>
internal static class QuadBatch
{
    public static void Begin(Texture2D texture, Raylib_cs.Color color, DrawMode mode, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(mode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad from (x0, y0) to (x1, y1), v0 at the bottom edge and v1 at the top, cut to <paramref name="clip"/>.</summary>
    public static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Rect clip)
    {
        if (x1 <= x0 || y1 <= y0) return;
        float cx0 = MathF.Max(x0, clip.XMin), cx1 = MathF.Min(x1, clip.XMax);
        float cy0 = MathF.Max(y0, clip.YMin), cy1 = MathF.Min(y1, clip.YMax);
        if (cx1 <= cx0 || cy1 <= cy0) return;
        float cu0 = float.Lerp(u0, u1, (cx0 - x0) / (x1 - x0));
        float cu1 = float.Lerp(u0, u1, (cx1 - x0) / (x1 - x0));
        float cv0 = float.Lerp(v0, v1, (cy0 - y0) / (y1 - y0));
        float cv1 = float.Lerp(v0, v1, (cy1 - y0) / (y1 - y0));
        Vertex(cx0, cy1, cu0, cv1);
        Vertex(cx0, cy0, cu0, cv0);
        Vertex(cx1, cy0, cu1, cv0);
        Vertex(cx1, cy1, cu1, cv1);
    }

    public static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
