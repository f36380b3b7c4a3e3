/*
 * Opens the game window twice in one process and checks that each run gets its own SDK objects and
 * its own analytics file. ProbeScene supplies the scene both runs start in: as it is built it
 * notes the current SDKs and reports a win. The test then reads the shared list and the two data
 * folders.
 */
using Desktop.Host;
using Platform;

namespace Desktop.Tests.Host;

[Collection(WindowCollection.Name)]
public class SdkInstallTests
{
    private const string Probe = "SDK Probe";

    /// <summary>A scene that reports a won level as it is built and records which SDKs it found.</summary>
    private static Action<World> ProbeScene(List<object?> found) => world => world.Scenes.Register(Probe, _ =>
    {
        // The order matters: the test finds the first run's SDKs at 0 to 2 and the second run's at
        // 3 to 5.
        found.Add(AnalyticsSdk.Current);
        found.Add(AdvertisingSdk.Current);
        found.Add(HapticLibrary.Current);
        SDKEventManager.SendWinGame(1);
    });

    [DisplayFact]
    public void Each_window_run_installs_the_desktop_sdks_afresh_writing_into_its_own_data_folder()
    {
        var dirs = new[] { NewDir(), NewDir() };
        var found = new List<object?>();
        try
        {
            foreach (var dir in dirs)
            {
                Assert.Equal(0, DesktopApp.Run(["--scene", Probe, "--frames", "3", "--fixed-step", "--data-dir", dir], ProbeScene(found)));
            }

            Assert.Equal(6, found.Count);
            Assert.IsType<DesktopAnalyticsSdk>(found[0]);
            Assert.IsType<DesktopAdvertisingSdk>(found[1]);
            Assert.IsType<DesktopHapticLibrary>(found[2]);
            for (int i = 0; i < 3; i++) Assert.NotSame(found[i], found[i + 3]);
            foreach (var dir in dirs)
            {
                // Exactly one line per folder: a second run still writing to the first folder
                // would leave two there and none in its own.
                var line = Assert.Single(File.ReadAllLines(Path.Combine(dir, DesktopAnalyticsSdk.FileName)));
                Assert.Contains("\"kind\":\"level_completed\"", line, StringComparison.Ordinal);
            }
        }
        finally
        {
            foreach (var dir in dirs)
            {
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
            }
        }
    }

    /// <summary>
    /// Only makes up a name; the folder exists once a run creates it, hence the check before
    /// deleting.
    /// </summary>
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "qr-sdk-" + Guid.NewGuid().ToString("N"));
}
