using corvel.HapticKit;

/// <summary>
/// The device's haptic feedback library: nine preset vibration patterns and a global on/off flag.
/// </summary>
public interface IHapticLibrary
{
    bool Enabled { get; set; }

    bool IsPlaying { get; }

    void Play(HapticType preset);

    void Stop();
}
