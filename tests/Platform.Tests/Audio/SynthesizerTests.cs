/*
 * Checks sound synthesis on the samples themselves and, for music, on the recipes the composer
 * builds. The render tests share the Loud recipe, whose layers last 0.25 seconds in a 0.3 second
 * sound, so length, silent tail and loop wrapping can be told apart. Filters are judged by a
 * statistic over noise, envelopes by their level at chosen times.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class SynthesizerTests
{
    // Three loud layers on top of each other: summed they would reach far past full scale.
    private static SoundRecipe Loud(bool loop = false, float start = 0f) => new("Loud", 0.3f,
    [
        new ToneLayer { Wave = Waveform.Square, Hz = 220f, EndHz = 110f, Start = start, Length = 0.25f, Envelope = Envelope.Flat() },
        new ToneLayer { Wave = Waveform.Saw, Hz = 330f, Start = start, Length = 0.25f, Envelope = Envelope.Pluck(0.2f), LowPassHz = 2000f },
        new ToneLayer { Wave = Waveform.Noise, Hz = 0f, Start = start, Length = 0.25f, Envelope = Envelope.Flat(), VibratoHz = 5f },
    ], seed: 3) { Loop = loop };

    [Fact]
    public void A_recipe_renders_the_same_samples_every_time_and_a_different_seed_changes_its_noise()
    {
        var first = Synthesizer.Render(Loud()).Samples;
        var again = Synthesizer.Render(Loud()).Samples;
        // Same name, length and layers, so any difference in the samples comes from the seed.
        var reseeded = new SoundRecipe("Loud", 0.3f, Loud().Layers, seed: 4);

        Assert.Equal(first, again);
        Assert.NotEqual(first, Synthesizer.Render(reseeded).Samples);
    }

    [Fact]
    public void A_render_lasts_its_recipe_is_scaled_to_its_peak_and_is_silent_after_its_layers_end()
    {
        var clip = Synthesizer.Render(Loud());

        // The length comes from the recipe's 0.3 seconds, not from the layers, which end at 0.25.
        Assert.Equal((int)MathF.Round(0.3f * Synthesizer.SampleRate), clip.Samples.Length);
        Assert.Equal(0.85f, clip.Samples.Max(MathF.Abs), 3);
        // One extra sample steps past the layers' last one, whichever way the end is rounded.
        int end = (int)(0.25f * Synthesizer.SampleRate) + 1;
        Assert.All(clip.Samples[end..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_loop_wraps_what_runs_past_its_end_round_to_its_start()
    {
        // Layers starting at 0.2 run to 0.45 seconds, 0.15 past the end. Looped, that part lands
        // on the first 0.15 seconds, which covers the 0.1 second head checked below; unlooped, the
        // head is silent.
        var plain = Synthesizer.Render(Loud(start: 0.2f)).Samples;
        var looped = Synthesizer.Render(Loud(loop: true, start: 0.2f)).Samples;
        int head = (int)(0.1f * Synthesizer.SampleRate);

        Assert.All(plain[..head], s => Assert.Equal(0f, s));
        Assert.Contains(looped[..head], s => MathF.Abs(s) > 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, -0.1f, 0.1f)]
    [InlineData(800f, 0f, 0.5f, 1f)]
    [InlineData(0f, 6000f, -1f, -0.3f)]
    public void A_low_pass_smooths_noise_and_a_high_pass_roughens_it(float lowPass, float highPass, float least, float most)
    {
        var noise = new SoundRecipe("Noise", 0.5f,
            [new ToneLayer { Wave = Waveform.Noise, Hz = 0f, Length = 0.5f, Envelope = Envelope.Flat(), LowPassHz = lowPass, HighPassHz = highPass }]);
        var s = Synthesizer.Render(noise).Samples;

        // How much each sample follows the one before: near 0 for white noise, positive when smoothed, negative when roughened.
        double together = 0, alone = 0;
        // Starts at 1 because each sample is paired with the one before it.
        for (int i = 1; i < s.Length; i++)
        {
            together += s[i] * s[i - 1];
            alone += s[i] * s[i];
        }
        Assert.InRange(together / alone, least, most);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1f, 0f)]
    public void An_envelope_rises_falls_to_its_sustain_holds_and_releases_at_the_end(float t, float level)
    {
        // Over a length of 1 the release begins at 0.9. Halfway through the attack, 0.005, gives
        // 0.5; halfway down the decay from 1 to 0.5, at 0.06, gives 0.75; halfway through the
        // release, at 0.95, gives 0.25.
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(level, envelope.At(t, 1f), 3);
    }

    [Fact]
    public void A_composed_track_and_its_stem_last_the_same_whole_bars_and_loop()
    {
        var music = new MusicRecipe("Test", RootNote: 57, Minor: true, Bpm: 120f, Seed: 5) { Bars = 2 };

        var track = MusicComposer.Track(music);
        var stem = MusicComposer.Stem(music);

        // Two bars of four beats at 120 beats a minute: 8 × 0.5 = 4 seconds.
        Assert.Equal(4f, track.Seconds, 3);
        // Compared exactly, since loops of different lengths would drift apart when played
        // together.
        Assert.Equal(track.Seconds, stem.Seconds);
        Assert.True(track.Loop && stem.Loop);
        Assert.Equal(track.Layers, MusicComposer.Track(music).Layers);
        Assert.NotEqual(track.Layers, MusicComposer.Track(music with { Seed = 6 }).Layers);
    }
}
