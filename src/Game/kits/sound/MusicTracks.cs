using Platform.Audio;

/// <summary>
/// The game's music: a calm major track for the menu and one track per level, each in its own key
/// and tempo, rising in pace from level to level; each level's track has a drive stem for its boss.
/// </summary>
public static class MusicTracks
{
    public static readonly MusicRecipe Menu = new("MenuMusic", RootNote: 53, Minor: false, Bpm: 96f, Seed: 11) { Lead = Waveform.Triangle, Driving = false };

    public static readonly MusicRecipe[] Levels =
    [
        new("Level1Music", RootNote: 57, Minor: true, Bpm: 116f, Seed: 21),
        new("Level2Music", RootNote: 50, Minor: true, Bpm: 124f, Seed: 32) { Lead = Waveform.Saw },
        new("Level3Music", RootNote: 52, Minor: false, Bpm: 132f, Seed: 43),
        new("Level4Music", RootNote: 55, Minor: true, Bpm: 140f, Seed: 54) { Lead = Waveform.Saw },
    ];

    public static IEnumerable<SoundEntry> Entries()
    {
        yield return Music(MusicTracks.Menu.Name, MusicComposer.Track(Menu), 0.55f);
        foreach (var level in Levels) yield return Music(level.Name, MusicComposer.Track(level), 0.5f);
        foreach (var level in Levels) yield return Music(level.Name.Replace("Music", "Drive", StringComparison.Ordinal), MusicComposer.Stem(level), 0.5f);
    }

    private static SoundEntry Music(string name, SoundRecipe recipe, float volume) =>
        new(name, SoundBus.Music, recipe) { Voices = 1, Volume = volume, PitchSpread = 0f, VolumeSpread = 0f };
}
