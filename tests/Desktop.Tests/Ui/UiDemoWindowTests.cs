/*
 * Runs the demo scene in a real window at two sizes, then samples the same layout points in each
 * screenshot, scaled to the window's width. A count of distinct colours comes first, so a blank
 * frame fails before single spots are judged.
 */
using Desktop.Ui;
using Raylib_cs;

namespace Desktop.Tests.Ui;

/// <summary>
/// Joining the window collection keeps these tests from running beside others that open a window.
/// </summary>
[Collection(WindowCollection.Name)]
public class UiDemoWindowTests
{
    [DisplayFact]
    public void Interface_demo_draws_its_controls_at_half_the_reference_size() => DrawsTheDemo(540, 960);

    [DisplayFact]
    public void Interface_demo_draws_its_controls_at_the_reference_size() => DrawsTheDemo(1080, 1920);

    /// <summary>Draws the demo screen's interface in a window and looks at known spots of the portrait layout.</summary>
    private static void DrawsTheDemo(int width, int height)
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-ui-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "ui.png");
        Directory.CreateDirectory(dir);
        try
        {
            // The screenshot shows the last of the 40 frames, after the scene has had time to load
            // and settle.
            InterfaceWindow.Run(width, height, frames: 40, dir, shot, UiDemoScene.Register, UiDemoScene.Name, new Raylib_cs.Color(80, 130, 170, 255));
            Assert.True(File.Exists(shot), "screenshot written");
            Assert.True(ScreenshotProbe.DistinctColours(shot) > 40, "panels, icons and text show");

            // Layout points are given for a width of 1080: at 540 the factor is 0.5, so the button
            // point (125, 810) is read at (62, 405).
            float k = width / 1080f;
            var image = Raylib.LoadImage(shot);
            try
            {
                // Reference-canvas points: the blue "CLICK ME" button, the gold coin of the currency bar, the dark panel.
                var button = Raylib.GetImageColor(image, (int)(125 * k), (int)(810 * k));
                Assert.True(button.B > 200 && button.R < 120, $"button is blue, got {button.R},{button.G},{button.B}");
                var coin = Raylib.GetImageColor(image, (int)(110 * k), (int)(186 * k));
                Assert.True(coin.R > 200 && coin.G > 120 && coin.B < 110, $"coin is gold, got {coin.R},{coin.G},{coin.B}");
                var panel = Raylib.GetImageColor(image, (int)(1000 * k), (int)(1100 * k));
                Assert.True(panel.R < 40 && panel.G < 45 && panel.B < 60, $"panel is dark, got {panel.R},{panel.G},{panel.B}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
