namespace Platform.Audio;

/// <summary>
/// One named sound event: its rendered clip, its bus, how many voices it may sound at once and what
/// happens beyond that, its loudness and the small random spread that keeps repeats from droning.
/// </summary>
public sealed class SoundDefinition
{
    public SoundDefinition(string name, SoundClip clip, SoundBus bus)
    {
        Name = name;
        Clip = clip;
        Bus = bus;
    }

    public string Name { get; }
    public SoundClip Clip { get; }
    public SoundBus Bus { get; }
    public int MaxVoices { get; init; } = 4;
    public VoiceSteal Steal { get; init; } = VoiceSteal.Oldest;
    public float Volume { get; init; } = 1f;
    /// <summary>Each play's pitch is spread by up to this many semitones either way.</summary>
    public float PitchSpread { get; init; }
    /// <summary>Each play's volume is lowered by up to this fraction.</summary>
    public float VolumeSpread { get; init; }
    /// <summary>Plays again without a gap until stopped (weapon loops, music).</summary>
    public bool Loop { get; init; }
    /// <summary>
    /// Plays that follow each other within <see cref="ChainSeconds"/> climb by this many semitones a step
    /// (a quick run of pickups rises), up to <see cref="ChainSteps"/> steps; 0 turns the chain off.
    /// </summary>
    public float ChainSemitones { get; init; }
    public float ChainSeconds { get; init; } = 0.35f;
    public int ChainSteps { get; init; } = 12;
}
