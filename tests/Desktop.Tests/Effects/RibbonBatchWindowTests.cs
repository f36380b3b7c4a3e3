using System.Numerics;
using Desktop.Effects;
using Raylib_cs;

namespace Desktop.Tests.Effects;

[Collection(WindowCollection.Name)]
public class RibbonBatchWindowTests
{
    private const int Width = 320, Strip = 8;

    // A ribbon's soft falloff across its width is worked out in its shader; it must show as the soft
    // spot's middle row does when drawn textured, which is how particles and the earlier ribbons
    // look. White on black shows every step of the falloff at full strength.
    [DisplayFact]
    public void A_ribbon_falls_off_across_its_width_as_the_soft_spot_s_middle_row_does()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Strip * 2, "ribbon test");
        var spotImage = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        var spot = Raylib.LoadTextureFromImage(spotImage);
        Raylib.UnloadImage(spotImage);
        Raylib.SetTextureFilter(spot, TextureFilter.Bilinear);
        var ribbons = new RibbonBatch();
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Which way each strip's corners turn on screen is of no concern here.
            Rlgl.DisableBackfaceCulling();
            // Top strip: the spot's middle row stretched across, as a texture.
            Rlgl.SetTexture(spot.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Corner(0f, 0f, 0f);
            Corner(0f, Strip, 0f);
            Corner(1f, Strip, Width);
            Corner(1f, 0f, Width);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            // Bottom strip: a ribbon piece from the left edge (a, d) to the right (b, c).
            ribbons.Add(new Vector3(0f, Strip, 0f), new Vector3(Width, Strip, 0f), new Vector3(Width, Strip * 2, 0f),
                new Vector3(0f, Strip * 2, 0f), Color.White, Color.White);
            ribbons.Draw();
            var screen = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            int worst = 0, brightest = 0;
            for (int x = 0; x < Width; x++)
            {
                int textured = Raylib.GetImageColor(screen, x, Strip / 2).R;
                int worked = Raylib.GetImageColor(screen, x, Strip + Strip / 2).R;
                worst = Math.Max(worst, Math.Abs(textured - worked));
                brightest = Math.Max(brightest, worked);
            }
            Raylib.UnloadImage(screen);
            Assert.True(brightest > 240, $"the ribbon's middle shows nearly white ({brightest})");
            Assert.True(worst <= 1, $"the falloffs differ by {worst} steps somewhere across");
        }
        finally
        {
            Raylib.UnloadTexture(spot);
            ribbons.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Corner(float u, float y, float x)
    {
        Rlgl.TexCoord2f(u, 0.5f);
        Rlgl.Vertex2f(x, y);
    }
}
