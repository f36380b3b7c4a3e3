using System.Diagnostics;
using Desktop.Host;
using Platform;
using Raylib_cs;

namespace Desktop.Tests.Host;

/// <summary>
/// The game in a real window driven by real input: the X server's own mouse and keyboard events
/// (sent with xdotool) switch the menu to its upgrades with a click, back to the cards with a key,
/// and open the settings over them with Esc.
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [WindowDriverFact]
    public void A_click_opens_the_upgrades_a_key_brings_the_cards_back_and_esc_lays_the_settings_over_them()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-menu-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "menu.png");
        Directory.CreateDirectory(dir);
        try
        {
            World? world = null;
            var driver = Task.Run(() =>
            {
                string? problem = Drive(dir);
                // Done (or stuck): the window closes now instead of at its frame limit.
                world?.App.Quit();
                return problem;
            });
            int code = DesktopApp.Run(["--frames", "6000", "--screenshot", shot, "--shot-every", "15", "--data-dir", dir,
                "--width", Width.ToString(), "--height", Height.ToString()], w => world = w);
            Assert.Equal(0, code);
            Assert.True(driver.Wait(TimeSpan.FromSeconds(10)), "the input driver finished");
            Assert.Null(driver.Result);
            Assert.DoesNotContain("Closed after 6000 frames.", ReadShared(Path.Combine(dir, "log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // A dark upgrade line across the upper middle and the purple exchange button at the right, lower down;
    // the orange start button below the cards.
    private static bool ShowsUpgrades(string path) =>
        Sample(path, 0.62f, 0.344f, c => c.R < 70 && c.G < 70 && c.B < 90) && Sample(path, 0.87f, 0.73f, c => c.B > 100 && c.B > c.G + 40 && c.R > c.G);

    private static bool ShowsCards(string path) => Sample(path, 0.72f, 0.755f, c => c.R > 200 && c.G > 100 && c.G < 200 && c.B < 90);

    private static bool Sample(string path, float x, float y, Func<Raylib_cs.Color, bool> test)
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

    /// <summary>
    /// Plays the menu as a person would, watching the window's own numbered screenshots between steps
    /// (so a slow machine only makes it slower): click UPGRADE, press 1, then Esc. Returns what did
    /// not happen, or null.
    /// </summary>
    private static string? Drive(string dir)
    {
        string log = Path.Combine(dir, "log.txt");
        string? window = null;
        if (!WaitFor(() => (window ??= FindWindow()) != null && File.Exists(log) && ReadShared(log).Contains("Banner height", StringComparison.Ordinal)))
            return "the menu did not open";
        if (!WaitFor(() => NewestShot(dir) is { } s && ShowsCards(s))) return "the cards never showed";
        // The UPGRADE button sits in the lower right quarter of the portrait screen.
        Run("mousemove", "--window", window!, (Width * 3 / 4).ToString(), (Height * 95 / 100).ToString());
        Thread.Sleep(200);
        Run("mousedown", "1");
        Thread.Sleep(300);
        Run("mouseup", "1");
        if (!WaitFor(() => NewestShot(dir) is { } s && ShowsUpgrades(s))) return "the click did not open the upgrades";
        Hold("1");
        if (!WaitFor(() => NewestShot(dir) is { } s && ShowsCards(s))) return "the key did not bring the cards back";
        Hold("Escape");
        // The settings' dark backdrop lies over the start button.
        if (!WaitFor(() => NewestShot(dir) is { } s && !ShowsCards(s) && !ShowsUpgrades(s))) return "Esc did not open the settings";
        return null;
    }

    private static void Hold(string key)
    {
        Run("keydown", key);
        Thread.Sleep(300);
        Run("keyup", key);
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (condition()) return true;
            Thread.Sleep(150);
        }
        return false;
    }

    private static string? FindWindow() =>
        Run("search", "--name", "^Quarry Rush$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();

    // The newest finished screenshot: the one before the newest, which may still be being written.
    private static string? NewestShot(string dir)
    {
        var shots = Directory.GetFiles(dir, "menu-*.png").Order(StringComparer.Ordinal).ToList();
        return shots.Count >= 2 ? shots[^2] : null;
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
