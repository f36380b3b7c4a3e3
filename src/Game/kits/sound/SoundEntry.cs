/*
 * Pairs a sound's recipe with its mixer settings; SoundRecipes and MusicTracks build entries,
 * GameSoundBank renders each recipe to a clip, and Define joins both into the definition that
 * GameAudio registers.
 */
using Platform.Audio;

/// <summary>One sound of the game's bank: its recipe and how the mixer plays it.</summary>
public sealed record SoundEntry(string Name, SoundBus Bus, SoundRecipe Recipe)
{
    public int Voices { get; init; } = 4;
    public VoiceSteal Steal { get; init; } = VoiceSteal.Oldest;
    public float Volume { get; init; } = 0.8f;
    public float PitchSpread { get; init; } = 0.6f;
    public float VolumeSpread { get; init; } = 0.15f;
    public float ChainSemitones { get; init; }

    /// <summary>
    /// Loop comes from the recipe, so rendering and playback cannot disagree about it.
    /// </summary>
    public SoundDefinition Define(SoundClip clip) => new(Name, clip, Bus)
    {
        MaxVoices = Voices,
        Steal = Steal,
        Volume = Volume,
        PitchSpread = PitchSpread,
        VolumeSpread = VolumeSpread,
        Loop = Recipe.Loop,
        ChainSemitones = ChainSemitones,
    };
}
