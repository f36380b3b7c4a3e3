using corvel.HapticKit;

/// <summary>
/// The haptic library of the desktop build: a computer has no vibration motor, so patterns play
/// nowhere and nothing is ever playing; the on/off switch is kept so the settings read back what
/// they wrote.
/// </summary>
public sealed class DesktopHapticLibrary : IHapticLibrary
{
    public bool Enabled { get; set; } = true;

    public bool IsPlaying => false;

    public void Play(HapticType preset)
    {
    }

    public void Stop()
    {
    }
}
