/*
 * Checks that the desktop SDKs belong to a world and not to the whole process. The Current
 * properties answer for the world that is current, so the first test switches worlds with
 * MakeCurrent before reading them. The second installs a recording SDK over the build's own and
 * sends an event to see which of them receives it.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Analytics;

/// <summary>The desktop build's SDKs belong to one world each, and a later install takes the place of an earlier one.</summary>
public class PlatformSdkTests
{
    [Fact]
    public void Each_world_gets_its_own_sdks_writing_into_its_own_data_folder()
    {
        using var first = new HeadlessHost();
        DesktopPlatform.InstallSdks(first.World);
        using var second = new HeadlessHost();
        DesktopPlatform.InstallSdks(second.World);

        // The second world was set up last, so the first is made current again before its SDKs are
        // read and kept for comparison.
        first.World.MakeCurrent();
        var firstAnalytics = Assert.IsType<DesktopAnalyticsSdk>(AnalyticsSdk.Current);
        var firstAds = AdvertisingSdk.Current;
        var firstHaptics = Assert.IsType<DesktopHapticLibrary>(HapticLibrary.Current);
        second.World.MakeCurrent();

        var secondAnalytics = Assert.IsType<DesktopAnalyticsSdk>(AnalyticsSdk.Current);
        Assert.NotSame(firstAds, AdvertisingSdk.Current);
        Assert.NotSame(firstHaptics, HapticLibrary.Current);
        Assert.StartsWith(first.World.App.PersistentDataPath, firstAnalytics.Path);
        Assert.StartsWith(second.World.App.PersistentDataPath, secondAnalytics.Path);
        Assert.NotEqual(firstAnalytics.Path, secondAnalytics.Path);
    }

    [Fact]
    public void A_later_install_replaces_the_build_sdks()
    {
        using var host = new HeadlessHost();
        DataFixtures.Install(DataFixtures.Minimal());
        DesktopPlatform.InstallSdks(host.World);
        var recording = new RecordingAnalyticsSdk();

        AnalyticsSdk.Install(host.World, recording);
        SDKEventManager.SendWinGame(1);

        Assert.Single(recording.Calls);
        // No file at all means that the replaced SDK wrote nothing, neither when it was installed
        // nor for the win.
        Assert.False(File.Exists(Path.Combine(host.World.App.PersistentDataPath, DesktopAnalyticsSdk.FileName)));
    }
}
