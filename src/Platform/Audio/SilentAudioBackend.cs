/*
 * Holds no state and gives each method an empty body, so calls may come in any order, with any id
 * or voice, even after Dispose.
 */
namespace Platform.Audio;

/// <summary>No output device: every call is accepted and nothing sounds.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>
    /// Tells callers the game runs silent; AudioRecorder also plays nothing but answers true.
    /// </summary>
    public bool IsAvailable => false;
    public void Load(SoundId id, SoundDefinition sound) { }
    public void Start(SoundId id, int voice, VoiceMix mix) { }
    public void Stop(SoundId id, int voice) { }
    public void Pause(SoundId id, int voice) { }
    public void Resume(SoundId id, int voice) { }
    public void SetVolume(SoundId id, int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
