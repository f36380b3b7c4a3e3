using System.Diagnostics;
using Desktop.Host;
using Raylib_cs;

namespace Desktop.Tests.Host;

/// <summary>
/// The game in a real window driven by real input: the X server's own mouse and keyboard events
/// (sent with xdotool) switch the menu to its upgrades with a click and back to the cards with a key.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [WindowDriverFact]
    public void A_click_opens_the_upgrades_and_a_key_brings_the_cards_back()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-menu-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "menu.png");
        Directory.CreateDirectory(dir);
        try
        {
            var driver = Task.Run(() => Drive(Path.Combine(dir, "log.txt")));
            int code = DesktopApp.Run(["--frames", "720", "--screenshot", shot, "--shot-every", "20", "--data-dir", dir,
                "--width", Width.ToString(), "--height", Height.ToString()]);
            Assert.Equal(0, code);
            Assert.True(driver.Wait(TimeSpan.FromSeconds(30)), "the input driver finished");
            Assert.Null(driver.Result);

            var shots = Directory.GetFiles(dir, "menu-*.png").Order(StringComparer.Ordinal).ToList();
            Assert.NotEmpty(shots);
            int upgrades = shots.FindIndex(ShowsUpgrades);
            Assert.True(upgrades >= 0, "a frame shows the upgrade list after the click");
            Assert.True(shots.Take(upgrades).Any(ShowsCards), "the cards showed before the click");
            Assert.Contains(shots.Skip(upgrades + 1), ShowsCards);
            Assert.True(ShowsCards(shot), "the last frame shows the cards again after the key");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // A dark upgrade line across the upper middle and the purple exchange button at the right, lower down;
    // the orange start button below the cards.
    private static bool ShowsUpgrades(string path) =>
        Sample(path, 0.62f, 0.344f, c => c.R < 70 && c.G < 70 && c.B < 90) && Sample(path, 0.87f, 0.73f, c => c.R > 100 && c.B > 100 && c.G < 100);

    private static bool ShowsCards(string path) => Sample(path, 0.72f, 0.755f, c => c.R > 200 && c.G > 100 && c.G < 200 && c.B < 90);

    private static bool Sample(string path, float x, float y, Func<Color, bool> test)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            return image.Width > 0 && test(Raylib.GetImageColor(image, (int)(x * (image.Width - 1)), (int)(y * (image.Height - 1))));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Waits for the menu, clicks the UPGRADE segment button, then presses 1; returns a problem or null.</summary>
    private static string? Drive(string log)
    {
        string? window = null;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            window ??= Run("search", "--name", "^Quarry Rush$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (window != null && File.Exists(log) && ReadShared(log).Contains("Banner height", StringComparison.Ordinal)) break;
            Thread.Sleep(100);
        }
        if (window == null) return "no window appeared";
        Thread.Sleep(1200);
        // The UPGRADE button sits in the lower right quarter of the portrait screen.
        Run("mousemove", "--window", window, (Width * 3 / 4).ToString(), (Height * 95 / 100).ToString());
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(120);
        Run("mouseup", "1");
        Thread.Sleep(2500);
        Run("keydown", "1");
        Thread.Sleep(120);
        Run("keyup", "1");
        return null;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string? Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : null;
    }
}
