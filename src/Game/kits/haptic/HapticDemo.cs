using Platform;

namespace corvel.HapticKit;

/// <summary>Plays one chosen pattern on demand, for trying the presets out.</summary>
public sealed class HapticDemo : Component
{
    public HapticType haptic;

    public void Play() => Haptic.Play(haptic);

    public void Stop() => Haptic.Stop();
}
