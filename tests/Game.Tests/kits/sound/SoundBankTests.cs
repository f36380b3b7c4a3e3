/*
 * Checks the game's sounds from recipe to mixer. The theory takes each name from GameSounds, finds
 * both its recipe and its rendered definition, compares the clip with a fresh rendering and then
 * measures length, peak, loudness and tail. The last test installs the whole bank over a recording
 * backend and checks that names, ids and buses agree.
 */
using Platform;
using Platform.Audio;

namespace Game.Tests.Kits.Sound;

/// <summary>Every sound of the game as its recipe renders it.</summary>
public class SoundBankTests
{
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in GameSounds.Names) names.Add(name);
        return names;
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice across effects and music, so each
    /// lookup also proves the name unique.
    /// </summary>
    private static SoundEntry Entry(string name) => SoundRecipes.Effects().Concat(MusicTracks.Entries()).Single(e => e.Name == name);

    private static SoundDefinition Rendered(string name) =>
        GameSoundBank.Effects().Concat(GameSoundBank.Music()).Single(d => d.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_renders_the_same_from_its_recipe_is_heard_fits_its_length_and_never_clips(string name)
    {
        var entry = Entry(name);
        var clip = Rendered(name).Clip;

        Assert.Equal(Synthesizer.Render(entry.Recipe).Samples, clip.Samples);
        Assert.Equal((int)MathF.Round(entry.Recipe.Seconds * clip.SampleRate), clip.Samples.Length);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.999f);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
        // Loops are left out because they run on into their own start and need no fade at the end.
        if (!entry.Recipe.Loop)
        {
            // A one-shot has died away by its end, so cutting it there does not click.
            var tail = clip.Samples[^(clip.SampleRate / 200)..];
            // The tail is the last two-hundredth of a second, 5 ms; at 44100 samples a second that
            // is 220 samples by integer division.
            Assert.True(tail.Max(MathF.Abs) < 0.05f, $"{name} is still sounding at its end");
        }
    }

    [Fact]
    public void The_mixer_gets_every_sound_under_the_id_the_game_raises_it_by()
    {
        using var host = new HeadlessHost();
        var recorder = new AudioRecorder();
        var mixer = GameAudio.Install(host.World, recorder, waitForSounds: true);

        Assert.Equal(GameSounds.Names.Count, mixer.SoundCount);
        foreach (var name in GameSounds.Names) Assert.Equal(name, mixer.Definition(mixer.Find(name))!.Name);
        Assert.Equal(GameSounds.Click, mixer.ClickSound);
        Assert.Equal(GameSounds.Names.Count, recorder.Loaded.Count);
        Assert.All(GameSounds.LevelMusic.Concat(GameSounds.LevelDrive).Append(GameSounds.MenuMusic),
            id => Assert.Equal(SoundBus.Music, mixer.Definition(id)!.Bus));
    }
}
