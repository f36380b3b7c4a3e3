/*
 * Runs the same stage twice, without and with the debug view, and compares how many pixels of each
 * screenshot have the overlay's colours. Render makes one run and its picture; Count reads the
 * picture back through raylib.
 */
using Desktop.Host;
using Raylib_cs;

namespace Desktop.Tests.Debug;

[Collection(WindowCollection.Name)]
public class PhysicsDebugViewTests
{
    // The overlay's colours for the walkable mesh's borders and for trigger volumes.
    private static readonly Color MeshBorder = new(60, 120, 255, 255);
    private static readonly Color Trigger = new(250, 215, 60, 255);

    [DisplayFact]
    public void The_stage_shows_the_mesh_borders_and_trigger_volumes_only_with_the_debug_view_on()
    {
        // The run without the view is the baseline, because the stage itself may hold some pixels
        // of these colours.
        var (meshOff, triggerOff) = Render(debug: false);
        var (meshOn, triggerOn) = Render(debug: true);

        Assert.True(meshOn > meshOff + 200, $"mesh border pixels: {meshOn} with the view, {meshOff} without");
        Assert.True(triggerOn > triggerOff + 200, $"trigger pixels: {triggerOn} with the view, {triggerOff} without");
    }

    private static (int Mesh, int Trigger) Render(bool debug)
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-debug-view-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "stage.png");
        try
        {
            // Scene, frame count, fixed step and seed are the same for both runs, leaving the
            // debug switch as the only difference in what is asked for.
            string[] args = ["--scene", "Level 1", "--frames", "60", "--fixed-step", "--seed", "3", "--screenshot", shot, "--data-dir", dir];
            Assert.Equal(0, DesktopApp.Run(debug ? [.. args, "--debug"] : args));
            // Both counts are finished before the finally block deletes the folder with the
            // screenshot in it.
            return (Count(shot, MeshBorder), Count(shot, Trigger));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static int Count(string path, Color colour)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            int count = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Red, green and blue must match exactly and alpha is ignored, so an overlay
                    // pixel blended with what lies behind it is not counted.
                    if (c.R == colour.R && c.G == colour.G && c.B == colour.B) count++;
                }
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
