/*
 * Draws one outlined label in a real window through InterfaceWindow, reads the screenshot back and
 * sorts its pixels by colour into fill, rim and background. Two searches then bound the rim from
 * both sides: no background may lie close to solid fill, and no rim pixel may lie far from fill.
 * AnyWithin does both searches, given a different colour test. The screenshot goes to a temporary
 * folder that is deleted even when an assertion fails.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Color;

namespace Desktop.Tests.Ui;

/// <summary>
/// Outlined text drawn in a window: the rim closes round the whole fill at its full width and
/// nothing rim-coloured lies beyond it, even where the rim reaches far past a glyph's padding in
/// the font atlas (small text, wide rim), where a neighbouring glyph of the atlas could show.
/// </summary>
[Collection(WindowCollection.Name)]
public class TextRimWindowTests
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// Font size and outline width are in units of a canvas 1080 wide, so this window shows them at
    /// half size: an outline of 8 is 4 pixels.
    /// </summary>
    private const float CanvasScale = Width / 1080f;
    private static readonly Raylib_cs.Color Background = new(0, 90, 200, 255);

    [DisplayTheory]
    [InlineData("10", 80f, 8f)]
    [InlineData("il!", 16f, 6f)]
    [InlineData("Wg%", 44f, 6f)]
    public void Rim_surrounds_the_fill_at_its_width_and_goes_no_further(string text, float fontSize, float outlineWidth)
    {
        // The random part keeps runs from sharing a folder.
        string dir = Path.Combine(Path.GetTempPath(), "qr-text-rim-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "rim.png");
        Directory.CreateDirectory(dir);
        try
        {
            const string scene = "Rim Test";
            InterfaceWindow.Run(Width, Height, frames: 3, dir, shot, world => world.Scenes.Register(scene, _ =>
            {
                var canvas = UiFactory.Canvas("Rim Canvas");
                var label = UiFactory.Text(canvas.RectTransform, "Label", text, fontSize, Color.White, size: new Vector2(900, 400));
                label.FontStyle = FontStyle.Bold;
                // White, red and blue differ strongly in their channels, which is what lets the
                // colour tests below tell them apart.
                label.OutlineColor = new Color(0.8f, 0f, 0f);
                label.OutlineWidth = outlineWidth;
            }), scene, Background);

            var pixels = Read(shot);
            float rim = outlineWidth * CanvasScale;
            int solidFill = 0, rimPixels = 0;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    var p = pixels[y * Width + x];
                    if (IsSolidFill(p))
                    {
                        solidFill++;
                        // The 1.5 pixels of slack, here and below, allow for blended edges: a 4
                        // pixel rim must be closed out to 2.5 and end by 5.5.
                        Assert.False(AnyWithin(pixels, x, y, rim - 1.5f, IsBackground), $"background shows within the rim beside the fill at {x},{y}");
                    }
                    if (IsRim(p))
                    {
                        rimPixels++;
                        Assert.True(AnyWithin(pixels, x, y, rim + 1.5f, TouchedByFill), $"rim colour at {x},{y} lies farther than the rim's width from any fill");
                    }
                }
            }
            // Without this, an empty picture would pass, since neither check would have run.
            Assert.True(solidFill > 0 && rimPixels > 0, $"both fill ({solidFill}) and rim ({rimPixels}) show");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Strict on purpose: a half-blended edge pixel is no start for measuring the rim's width.
    /// </summary>
    private static bool IsSolidFill(Raylib_cs.Color p) => p.R > 200 && p.G > 200 && p.B > 200;

    // White over the blue ground or over the red rim, at least about half covering.
    private static bool TouchedByFill(Raylib_cs.Color p) => p.G > 120 && p.R > 100;

    private static bool IsRim(Raylib_cs.Color p) => p.R > 150 && p.G < 70 && p.B < 70;

    private static bool IsBackground(Raylib_cs.Color p) => p.R < 30 && p.B > 170;

    /// <summary>
    /// Searches a disc clipped to the picture, centre included. With radius 2.5, an offset of (2,
    /// 1) counts, as 5 is at most 6.25, but (2, 2) does not. A radius of 0 or less finds nothing.
    /// </summary>
    private static bool AnyWithin(Raylib_cs.Color[] pixels, int cx, int cy, float radius, Func<Raylib_cs.Color, bool> test)
    {
        if (radius <= 0f) return false;
        int r = (int)MathF.Ceiling(radius);
        for (int y = Math.Max(0, cy - r); y <= Math.Min(Height - 1, cy + r); y++)
        {
            for (int x = Math.Max(0, cx - r); x <= Math.Min(Width - 1, cx + r); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius && test(pixels[y * Width + x])) return true;
            }
        }
        return false;
    }

    private static Raylib_cs.Color[] Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // The size is checked first because the row-by-row indexing relies on these exact
            // dimensions.
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var pixels = new Raylib_cs.Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
