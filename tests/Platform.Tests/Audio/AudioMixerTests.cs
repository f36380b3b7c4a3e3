/*
 * Tests the mixer by what it tells its output: a recorder stands in for the sound device and lists
 * each start, stop, pause, resume and volume change with its mix values. Tests register sounds
 * through Add, trigger them on the mixer, and let the host step so that fades, pauses and volume
 * changes reach voices that are already sounding. New plays are recorded at once, without a step.
 * The rules covered are voice limits, the effects budget, bus levels, ducking, held loops, music
 * fades, panning and pitch.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Rendering;

namespace Platform.Tests.Audio;

/// <summary>
/// xUnit builds a new instance for each test, so host, recorder and mixer start fresh and the same
/// sound names can be registered again.
/// </summary>
public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioRecorder _recorder = new();
    private readonly AudioMixer _mixer;

    /// <summary>
    /// The pitch test installs a second mixer with this same seed and expects equal pitches, so
    /// change both together.
    /// </summary>
    public AudioMixerTests() => _mixer = Platform.Audio.Audio.Install(_host.World, _recorder, seed: 3);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples a second, 0.5 seconds gives 500 silent samples; only the length matters
    /// here.
    /// </summary>
    private static SoundClip Clip(float seconds) => new(new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Pitch spread and chain default to zero, which keeps pitch out of tests that don't ask for
    /// it. A name can be registered only once per mixer.
    /// </summary>
    private SoundId Add(string name, SoundBus bus = SoundBus.Effects, int voices = 4, VoiceSteal steal = VoiceSteal.Oldest,
        float seconds = 0.5f, bool loop = false, float volume = 1f, float pitchSpread = 0f, float chain = 0f) =>
        _mixer.Register(new SoundDefinition(name, Clip(seconds), bus)
        {
            MaxVoices = voices, Steal = steal, Loop = loop, Volume = volume, PitchSpread = pitchSpread, ChainSemitones = chain,
        });

    /// <summary>
    /// Keeps the recorded order, so [0] is the first call of that kind and [^1] the latest.
    /// </summary>
    private List<AudioCall> Calls(SoundId id, AudioCallKind kind) => _recorder.Calls.Where(c => c.Sound == id && c.Kind == kind).ToList();

    [Fact]
    public void Two_hundred_hits_in_one_frame_start_only_the_voice_limit_and_the_next_frame_steals_the_oldest()
    {
        var hit = Add("Hit", voices: 6);
        for (int i = 0; i < 200; i++) _mixer.Play(hit, Vector3.Zero);

        Assert.Equal(6, _recorder.Count(hit));
        Assert.Equal(6, _mixer.ActiveVoices(hit));
        // 200 plays less the 6 that started. Voices begun in this same frame are not stolen, hence
        // no Stop below.
        Assert.Equal(194, _mixer.Dropped);
        Assert.Equal(0, _recorder.Count(hit, AudioCallKind.Stop));

        // Once a frame has passed, the voices may be stolen: voice 0, the oldest, is stopped and
        // its number used again, so six stay active.
        _host.Step();
        _mixer.Play(hit);
        var stop = Assert.Single(Calls(hit, AudioCallKind.Stop));
        Assert.Equal(0, stop.Voice);
        Assert.Equal(0, Calls(hit, AudioCallKind.Start)[^1].Voice);
        Assert.Equal(6, _mixer.ActiveVoices(hit));
        Assert.Equal(1, _mixer.Stolen);
    }

    [Fact]
    public void A_sound_that_does_not_steal_drops_new_plays_until_a_voice_has_finished()
    {
        var fanfare = Add("Fanfare", voices: 2, steal: VoiceSteal.None, seconds: 0.2f);
        _mixer.Play(fanfare);
        _mixer.Play(fanfare);
        _host.Step();
        Assert.False(_mixer.Play(fanfare));

        // The 0.2 second clips run out within 0.25 seconds. Their voices come free by finishing,
        // so no Stop is recorded, and the count of 3 leaves out the refused play.
        _host.RunSeconds(0.25f);
        Assert.True(_mixer.Play(fanfare));
        Assert.Equal(3, _recorder.Count(fanfare));
        Assert.Equal(0, _recorder.Count(fanfare, AudioCallKind.Stop));
    }

    [Fact]
    public void Past_the_effects_budget_new_effects_come_in_quieter_and_the_interface_keeps_its_level()
    {
        // Sixteen voices for twelve plays, so the voice limit can't drop any and only the budget
        // acts.
        var blast = Add("Blast", voices: 16, volume: 0.5f, seconds: 1f);
        var click = Add("Click", SoundBus.Interface, voices: 4);
        for (int i = 0; i < 12; i++) _mixer.Play(blast);
        _mixer.Play(click);

        var volumes = Calls(blast, AudioCallKind.Start).Select(c => c.Mix.Volume).ToArray();
        // Counts the plays that start at full level, including the one that reaches or crosses the
        // budget. A budget of 2, for example, would give 2 / 0.5 = 4 full plays, with each later
        // one quieter than the last.
        int full = (int)MathF.Ceiling(AudioMixer.EffectsBudget / 0.5f);
        Assert.All(volumes.Take(full), v => Assert.Equal(0.5f, v));
        for (int i = full; i < volumes.Length; i++) Assert.True(volumes[i] < volumes[i - 1], $"play {i} is no quieter than the one before");
        // Unchecked, twelve plays at 0.5 would add up to 6; the sum has to stay under 70 percent
        // of that, 4.2.
        Assert.True(volumes.Sum() < 0.7f * 12 * 0.5f, "the crowd adds up as if unchecked");
        Assert.Equal(1f, Calls(click, AudioCallKind.Start)[0].Mix.Volume);

        // Once the crowd has died away, effects are at full level again.
        _host.RunSeconds(1.1f);
        // The one second blasts have ended after 1.1 seconds, so their share of the budget is free
        // again.
        _mixer.Play(blast);
        Assert.Equal(0.5f, Calls(blast, AudioCallKind.Start)[^1].Mix.Volume);
    }

    [Fact]
    public void Bus_volumes_and_the_mute_reach_new_plays_and_what_is_sounding_at_once()
    {
        var shot = Add("Shot", volume: 0.8f, seconds: 5f);
        var click = Add("Click", SoundBus.Interface, seconds: 5f);
        _mixer.SetBusVolume(SoundBus.Effects, 0.5f);
        _mixer.Play(shot);
        _mixer.Play(click);
        // Sound volume times bus volume: 0.8 × 0.5 = 0.4. The click is on another bus and stays at
        // 1.
        Assert.Equal(0.4f, Calls(shot, AudioCallKind.Start)[0].Mix.Volume, 4);
        Assert.Equal(1f, Calls(click, AudioCallKind.Start)[0].Mix.Volume, 4);

        _mixer.SetBusVolume(SoundBus.Effects, 0.25f);
        // A sounding voice gets its new level on the next step, here 0.8 × 0.25 = 0.2. A voice
        // whose level hasn't changed gets no call, which is why the click's list is empty.
        _host.Step();
        Assert.Equal(0.2f, Calls(shot, AudioCallKind.SetVolume)[^1].Mix.Volume, 4);
        Assert.Empty(Calls(click, AudioCallKind.SetVolume));

        _mixer.Muted = true;
        _host.Step();
        Assert.Equal(0f, Calls(shot, AudioCallKind.SetVolume)[^1].Mix.Volume);
        Assert.Equal(0f, Calls(click, AudioCallKind.SetVolume)[^1].Mix.Volume);
        // Muted plays still start, at volume 0, so they can be heard if the mute is lifted while
        // they sound.
        _mixer.Play(click);
        Assert.Equal(0f, Calls(click, AudioCallKind.Start)[^1].Mix.Volume);

        _mixer.Muted = false;
        _host.Step();
        Assert.Equal(1f, Calls(click, AudioCallKind.SetVolume)[^1].Mix.Volume);
    }

    [Fact]
    public void Ducking_sinks_the_effects_under_a_panel_and_leaves_the_interface_alone()
    {
        var shot = Add("Shot", seconds: 5f);
        var click = Add("Click", SoundBus.Interface, seconds: 5f);
        _mixer.Play(shot);
        _mixer.Play(click);

        _mixer.Ducked = true;
        // The duck is a fade, so the test waits for its full length plus a small margin before
        // reading the level.
        _host.RunSeconds(AudioMixer.DuckSeconds + 0.05f);
        Assert.Equal(AudioMixer.DuckLevel, Calls(shot, AudioCallKind.SetVolume)[^1].Mix.Volume, 3);
        Assert.Empty(Calls(click, AudioCallKind.SetVolume));
        // A play that starts during the duck begins at the sunken level instead of at full volume.
        _mixer.Play(shot);
        Assert.Equal(AudioMixer.DuckLevel, Calls(shot, AudioCallKind.Start)[^1].Mix.Volume, 3);

        _mixer.Ducked = false;
        _host.RunSeconds(AudioMixer.DuckSeconds + 0.05f);
        Assert.Equal(1f, Calls(shot, AudioCallKind.SetVolume)[^1].Mix.Volume, 3);
    }

    [Fact]
    public void A_loop_sounds_once_while_any_holder_holds_it_and_stops_with_the_last()
    {
        var flame = Add("Flame", loop: true);
        _mixer.Hold(flame);
        _mixer.Hold(flame);
        // Holds are counted: two holds less one release leaves one, so the loop goes on without a
        // Stop.
        _mixer.Release(flame);
        Assert.Equal(1, _recorder.Count(flame));
        Assert.Equal(0, _recorder.Count(flame, AudioCallKind.Stop));

        _mixer.Release(flame);
        // One release too many: the count stays at zero and no second Stop is sent.
        _mixer.Release(flame);
        Assert.Equal(1, _recorder.Count(flame, AudioCallKind.Stop));
        Assert.Equal(0, _mixer.Holds(flame));
    }

    [Fact]
    public void At_time_scale_zero_loops_pause_while_the_interface_still_plays_and_a_loop_raised_then_waits()
    {
        var flame = Add("Flame", loop: true);
        var acid = Add("Acid", loop: true);
        var click = Add("Click", SoundBus.Interface);
        _mixer.Hold(flame);

        _host.World.Clock.TimeScale = 0f;
        // The mixer picks up the stopped clock on a step, and only then pauses the loop.
        _host.Step();
        _mixer.Hold(acid);
        Assert.True(_mixer.Play(click));
        Assert.Equal(1, _recorder.Count(flame, AudioCallKind.Pause));
        Assert.Equal(0, _recorder.Count(acid));

        _host.World.Clock.TimeScale = 1f;
        _host.Step();
        Assert.Equal(1, _recorder.Count(flame, AudioCallKind.Resume));
        // The acid was held while time stood still. The hold was kept, so its first Start comes
        // once the clock runs again.
        Assert.Equal(1, _recorder.Count(acid));
    }

    [Fact]
    public void Losing_the_focus_pauses_music_and_loops_and_getting_it_back_resumes_them()
    {
        var flame = Add("Flame", loop: true);
        var track = Add("Track", SoundBus.Music, loop: true);
        var hit = Add("Hit");
        _mixer.Hold(flame);
        _mixer.PlayMusic(track);

        _mixer.Focused = false;
        _host.Step();
        Assert.Equal(1, _recorder.Count(flame, AudioCallKind.Pause));
        Assert.Equal(1, _recorder.Count(track, AudioCallKind.Pause));
        // Losing focus holds back only music and loops here; a one-shot effect still starts.
        Assert.True(_mixer.Play(hit));

        _mixer.Focused = true;
        _host.Step();
        Assert.Equal(1, _recorder.Count(flame, AudioCallKind.Resume));
        Assert.Equal(1, _recorder.Count(track, AudioCallKind.Resume));
    }

    [Fact]
    public void A_new_track_cross_fades_over_the_old_one_and_the_intensity_stem_rises_in_step()
    {
        var menu = Add("Menu", SoundBus.Music, loop: true);
        var level = Add("Level", SoundBus.Music, loop: true);
        var drive = Add("Drive", SoundBus.Music, loop: true);
        _mixer.PlayMusic(menu);
        // With no earlier track to fade from, the first one starts at full level.
        Assert.Equal(1f, Calls(menu, AudioCallKind.Start)[0].Mix.Volume);

        _mixer.PlayMusic(level, drive);
        Assert.Equal(0f, Calls(level, AudioCallKind.Start)[0].Mix.Volume);
        Assert.Equal(0f, Calls(drive, AudioCallKind.Start)[0].Mix.Volume);
        _host.RunSeconds(AudioMixer.MusicFadeSeconds / 2f);
        // Half the fade time puts both tracks near 0.5; the range allows for whole frames.
        Assert.InRange(Calls(menu, AudioCallKind.SetVolume)[^1].Mix.Volume, 0.4f, 0.6f);
        Assert.InRange(Calls(level, AudioCallKind.SetVolume)[^1].Mix.Volume, 0.4f, 0.6f);
        _host.RunSeconds(AudioMixer.MusicFadeSeconds / 2f + 0.05f);
        Assert.Equal(1, _recorder.Count(menu, AudioCallKind.Stop));
        Assert.Equal(1f, Calls(level, AudioCallKind.SetVolume)[^1].Mix.Volume, 3);
        // The intensity has not been raised yet, so the stem runs silently beside its track and
        // gets no volume change.
        Assert.Empty(Calls(drive, AudioCallKind.SetVolume));

        _mixer.SetIntensity(1f);
        _host.RunSeconds(AudioMixer.IntensitySeconds + 0.05f);
        Assert.Equal(1f, Calls(drive, AudioCallKind.SetVolume)[^1].Mix.Volume, 3);
        // Asking for the track that is already playing must not restart it, so its Start count
        // stays at 1.
        _mixer.PlayMusic(level, drive);
        Assert.Equal(1, _recorder.Count(level));
    }

    [Fact]
    public void Plays_pan_by_where_they_are_on_screen()
    {
        var hit = Add("Hit", voices: 8);
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        // Looking at the origin puts that point mid-screen, so a world X below zero lies to the
        // left and one above to the right.
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);

        _mixer.Play(hit, new Vector3(-50f, 0f, 0f));
        _mixer.Play(hit, new Vector3(-1f, 0f, 0f));
        _mixer.Play(hit, Vector3.Zero);
        _mixer.Play(hit, new Vector3(1f, 0f, 0f));
        _mixer.Play(hit);

        var pans = Calls(hit, AudioCallKind.Start).Select(c => c.Mix.Pan).ToArray();
        // Fifty units left is far off screen, so the pan stops at its limit.
        Assert.Equal(-AudioMixer.MaxPan, pans[0], 4);
        Assert.InRange(pans[1], -AudioMixer.MaxPan + 0.01f, -0.01f);
        Assert.Equal(0f, pans[2], 4);
        Assert.Equal(-pans[1], pans[3], 4);
        // A play without a position is centred.
        Assert.Equal(0f, pans[4]);
    }

    [Fact]
    public void Repeats_vary_within_their_spread_the_same_way_for_a_seed_and_a_quick_chain_climbs()
    {
        var hit = Add("Hit", voices: 64, pitchSpread: 1f);
        var gem = Add("Gem", voices: 64, chain: 1f);
        for (int i = 0; i < 20; i++) _mixer.Play(hit);
        var pitches = Calls(hit, AudioCallKind.Start).Select(c => c.Mix.Pitch).ToArray();
        // A spread of 1 is one semitone either way, 2^(−1/12) to 2^(1/12), or about 0.944 to
        // 1.059; the small extra absorbs rounding.
        Assert.All(pitches, p => Assert.InRange(p, MathF.Pow(2f, -1f / 12f) - 1e-4f, MathF.Pow(2f, 1f / 12f) + 1e-4f));
        Assert.True(pitches.Distinct().Count() > 10, "repeats drone on one pitch");

        using var other = new HeadlessHost();
        var recorder = new AudioRecorder();
        // The twin has its own world and recorder but the same seed, so the same plays in the same
        // order must give the same pitches.
        var twin = Platform.Audio.Audio.Install(other.World, recorder, seed: 3);
        var twinHit = twin.Register(new SoundDefinition("Hit", Clip(0.5f), SoundBus.Effects) { MaxVoices = 64, PitchSpread = 1f });
        for (int i = 0; i < 20; i++) twin.Play(twinHit);
        Assert.Equal(pitches, recorder.Calls.Select(c => c.Mix.Pitch));

        _mixer.Play(gem);
        _host.Step();
        _mixer.Play(gem);
        _host.RunSeconds(1f);
        _mixer.Play(gem);
        var chain = Calls(gem, AudioCallKind.Start).Select(c => c.Mix.Pitch).ToArray();
        // The second play follows one frame later and climbs a semitone to about 1.059; after a
        // second's pause the chain starts over at 1.
        Assert.Equal([1f, MathF.Pow(2f, 1f / 12f), 1f], chain, new FloatNear());
    }

    [Fact]
    public void Unknown_and_default_ids_play_nothing_and_names_resolve_to_their_ids()
    {
        var hit = Add("Hit");
        Assert.Equal(hit, _mixer.Find("Hit"));
        Assert.Equal(SoundId.None, _mixer.Find("Miss"));
        Assert.False(_mixer.Play(SoundId.None));
        Assert.False(_mixer.Play(new SoundId(99)));
        Assert.Throws<ArgumentException>(() => Add("Hit"));
        // Refused ids and a failed registration leave no trace at the output.
        Assert.Empty(_recorder.Calls);
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Floats that differ slightly can count as equal above, and equal values must share a hash
        /// code, so all get the same one.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
