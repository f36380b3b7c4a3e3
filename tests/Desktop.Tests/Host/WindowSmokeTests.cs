/*
 * Runs the Demo scene in a real window for 30 fixed steps and judges it by what it leaves in a
 * fresh temporary folder: the exit code, the screenshot and the log.
 */
using Desktop.Host;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    [DisplayFact]
    public void Demo_scene_opens_a_window_runs_frames_and_writes_a_screenshot_with_content()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "demo.png");
        try
        {
            int code = DesktopApp.Run(["--scene", "Demo", "--frames", "30", "--fixed-step", "--screenshot", shot, "--data-dir", dir]);
            Assert.Equal(0, code);
            Assert.True(File.Exists(shot), "screenshot written");
            Assert.True(ScreenshotProbe.DistinctColours(shot) > 5, "the frame shows more than a blank background");
            Assert.Contains("Closed after 30 frames.", File.ReadAllText(Path.Combine(dir, "log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            // A run that fails early may not have made the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
