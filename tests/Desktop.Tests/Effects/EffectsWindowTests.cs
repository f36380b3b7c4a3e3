using Desktop.Host;
using Raylib_cs;

namespace Desktop.Tests.Effects;

[Collection(WindowCollection.Name)]
public class EffectsWindowTests
{
    // Each window has its own graphics context: what one window uploaded is gone in the next, so
    // a second window in the same process must make its own textures and draw the same picture.
    [DisplayFact]
    public void A_second_window_in_one_process_draws_the_effects_showcase_as_the_first_did()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-effects-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first = Shoot(dir, "first");
            string second = Shoot(dir, "second");
            Assert.True(ScreenshotProbe.DistinctColours(first) > 40, "particles and props show");
            Assert.Equal(0, ScreenshotProbe.DifferingPixels(first, second));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static string Shoot(string dir, string name)
    {
        string shot = Path.Combine(dir, name + ".png");
        string[] args = ["--scene", "Showcase", "--frames", "45", "--fixed-step", "--seed", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir, name)];
        Assert.Equal(0, DesktopApp.Run(args));
        return shot;
    }
}
