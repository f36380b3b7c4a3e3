namespace corvel.AddressableSystem;

/// <summary>The platform codes a catalog's <see cref="Bundle.Platforms"/> lists.</summary>
public static class RuntimePlatformCode
{
    public const int OSXEditor = 0;
    public const int OSXPlayer = 1;
    public const int WindowsPlayer = 2;
    public const int WindowsEditor = 7;
    public const int IPhonePlayer = 8;
    public const int Android = 11;
    public const int LinuxPlayer = 13;
    public const int LinuxEditor = 16;
    public const int WebGLPlayer = 17;

    /// <summary>The desktop players a bundle of this game is built for.</summary>
    public static readonly int[] DesktopPlayers = [LinuxPlayer, WindowsPlayer, OSXPlayer];
}
