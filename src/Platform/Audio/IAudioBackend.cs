namespace Platform.Audio;

/// <summary>
/// Where the mixer's decisions become sound. Each sound gets its own fixed set of voices, numbered
/// 0..MaxVoices-1, when it is loaded; the mixer decides which voice plays what, so a backend only
/// starts, stops and adjusts them. A backend without a device accepts every call and plays nothing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no output device could be opened; the game runs silent.</summary>
    bool IsAvailable { get; }

    void Load(SoundId id, SoundDefinition sound);

    void Start(SoundId id, int voice, VoiceMix mix);

    void Stop(SoundId id, int voice);

    void Pause(SoundId id, int voice);

    void Resume(SoundId id, int voice);

    void SetVolume(SoundId id, int voice, float volume);

    /// <summary>Once a frame, after the mixer's decisions: streamed sounds refill their buffers here.</summary>
    void Update();
}
