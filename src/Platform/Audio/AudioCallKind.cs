namespace Platform.Audio;

/// <summary>The kinds of call a backend receives, as the recorder keeps them.</summary>
public enum AudioCallKind
{
    Start,
    Stop,
    Pause,
    Resume,
    SetVolume,
}
