/*
 * Forwards to the ApplicationState of whichever world is current at the moment of each access,
 * keeping no copy, so values set here belong to that world.
 */
namespace Platform;

/// <summary>Static view of the current world's application facts.</summary>
public static class Application
{
    private static ApplicationState State => World.Current.App;

    public static string PersistentDataPath => State.PersistentDataPath;
    public static string Version => State.Version;
    public static int PlatformCode => State.PlatformCode;
    public static bool InternetReachable => State.InternetReachable;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static int ShadowQuality
    {
        get => State.ShadowQuality;
        set => State.ShadowQuality = value;
    }

    /// <summary>
    /// Only sets QuitRequested and returns, so the caller's code runs on; Closing is raised by
    /// Close.
    /// </summary>
    public static void Quit() => State.Quit();
}
