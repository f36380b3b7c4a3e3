/// <summary>
/// Installs the desktop build's SDKs into a world: analytics to a file in the data folder, no
/// advertisements, and haptics that rumble <paramref name="motor"/> (a gamepad) where there is one. Each
/// world gets its own, so nothing of one run (a test) reaches the next.
/// </summary>
public static class DesktopPlatform
{
    public static void InstallSdks(World world, IHapticMotor? motor = null)
    {
        AnalyticsSdk.Install(world, new DesktopAnalyticsSdk(Path.Combine(world.App.PersistentDataPath, DesktopAnalyticsSdk.FileName)));
        AdvertisingSdk.Install(world, new DesktopAdvertisingSdk());
        HapticLibrary.Install(world, new DesktopHapticLibrary(world.Clock, motor));
    }
}
