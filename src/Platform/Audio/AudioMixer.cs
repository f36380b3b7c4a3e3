using System.Diagnostics;
using System.Numerics;
using Platform.Rendering;

namespace Platform.Audio;

/// <summary>
/// Decides what sounds: gives each play of a sound event a voice (within the event's limit, stealing
/// the oldest where the event allows), spreads its pitch and volume a little with its own seeded
/// random numbers (so sound never changes the game's draws), pans it from where it is on screen, and
/// applies the bus volumes, the master mute and the ducking of effects. Loops are held and released by
/// count; music cross-fades between tracks and raises an intensity stem on request. Once a frame it
/// pauses loops while the game stands still (time scale 0) and loops and music while the window is not
/// focused, and hands volume changes of sounding loops to the backend. Plays allocate nothing.
/// </summary>
public sealed partial class AudioMixer : IFrameSystem, IDisposable
{
    /// <summary>Effects sink to this share of their volume under a pausing panel.</summary>
    public const float DuckLevel = 0.3f;
    public const float DuckSeconds = 0.2f;
    public const float MusicFadeSeconds = 1.5f;
    public const float IntensitySeconds = 1.2f;
    /// <summary>Nothing plays fully in one ear: the screen's edges pan this far.</summary>
    public const float MaxPan = 0.7f;
    /// <summary>
    /// How much effect may sound at once, as the sum of the volumes of the effects sounding: past it a
    /// new effect comes in quieter, so a crowd under fire of every weapon stays clear of full scale.
    /// </summary>
    public const float EffectsBudget = 1.3f;

    private struct Voice
    {
        public bool Active;
        public bool Started;
        public bool Paused;
        public long StartFrame;
        public double StartedAt;
        public double EndsAt;
        public float Volume;
        public float Applied;
    }

    private readonly World _world;
    private readonly IAudioBackend _backend;
    private readonly Rng _random;
    private readonly List<SoundDefinition> _sounds = new();
    private readonly List<Voice[]> _voices = new();
    private readonly List<int> _holds = new();
    private readonly List<double> _lastPlay = new();
    private readonly List<int> _chain = new();
    private readonly List<float> _gain = new();
    private readonly List<int> _loops = new();
    private readonly List<int> _effects = new();
    private readonly Dictionary<string, SoundId> _byName = new(StringComparer.Ordinal);
    private readonly float[] _busVolumes = [1f, 1f, 1f];
    private bool _muted;
    private float _duck = 1f;
    private bool _loopsPaused;
    private bool _musicPaused;
    private bool _volumesChanged;
    private float _effectsLoad;
    private long _panFrame = -1;
    private Matrix4x4 _panMatrix;
    private bool _hasPanCamera;

    public AudioMixer(World world, IAudioBackend backend, int seed = 0)
    {
        _world = world;
        _backend = backend;
        _random = new Rng(seed);
    }

    public IAudioBackend Backend => _backend;
    public bool IsAvailable => _backend.IsAvailable;
    /// <summary>The sound every interface button makes when clicked; none until the game names one.</summary>
    public SoundId ClickSound { get; set; }
    /// <summary>Plays dropped because every voice was busy and none could be stolen.</summary>
    public long Dropped { get; private set; }
    /// <summary>Voices taken from an older play of the same sound.</summary>
    public long Stolen { get; private set; }
    /// <summary>Plays asked for, sounded or not.</summary>
    public long Plays { get; private set; }

    /// <summary>
    /// For benchmarks: the mixer times its own work (plays, holds, the frame's tick) into
    /// <see cref="TimedTicks"/> and counts what that work allocated into <see cref="TimedBytes"/>.
    /// </summary>
    public bool Timing { get; set; }
    public long TimedTicks { get; private set; }
    public long TimedBytes { get; private set; }

    /// <summary>The master mute: the save's sound switch. Silences what is sounding at once.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            _volumesChanged = true;
        }
    }

    /// <summary>Effects sink under a pausing panel and come back when it closes.</summary>
    public bool Ducked { get; set; }

    /// <summary>The window's focus: without it loops and music pause.</summary>
    public bool Focused { get; set; } = true;

    public float GetBusVolume(SoundBus bus) => _busVolumes[(int)bus];

    /// <summary>0..1; applies at once to what is sounding.</summary>
    public void SetBusVolume(SoundBus bus, float volume)
    {
        volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (_busVolumes[(int)bus] == volume) return;
        _busVolumes[(int)bus] = volume;
        _volumesChanged = true;
    }

    public SoundId Register(SoundDefinition sound)
    {
        if (_byName.ContainsKey(sound.Name)) throw new ArgumentException($"A sound named \"{sound.Name}\" is registered already.", nameof(sound));
        var id = new SoundId(_sounds.Count + 1);
        int voices = Math.Max(1, sound.Loop ? 1 : sound.MaxVoices);
        _sounds.Add(sound);
        _voices.Add(new Voice[voices]);
        _holds.Add(0);
        _lastPlay.Add(double.NegativeInfinity);
        _chain.Add(0);
        _gain.Add(1f);
        if (sound.Loop) _loops.Add(id.Index);
        if (sound.Bus == SoundBus.Effects) _effects.Add(id.Index);
        _byName[sound.Name] = id;
        _backend.Load(id, sound);
        return id;
    }

    /// <summary>The id of a registered sound, or <see cref="SoundId.None"/>.</summary>
    public SoundId Find(string name) => _byName.TryGetValue(name, out var id) ? id : SoundId.None;

    public SoundDefinition? Definition(SoundId id) => IsKnown(id) ? _sounds[id.Index] : null;

    public int SoundCount => _sounds.Count;

    /// <summary>Voices of <paramref name="id"/> sounding now (loops held count as one).</summary>
    public int ActiveVoices(SoundId id)
    {
        if (!IsKnown(id)) return 0;
        var voices = _voices[id.Index];
        bool loop = _sounds[id.Index].Loop;
        double now = Now;
        int n = 0;
        for (int v = 0; v < voices.Length; v++)
        {
            if (voices[v].Active && (loop || now < voices[v].EndsAt)) n++;
        }
        return n;
    }

    /// <summary>Plays a one-shot where <paramref name="position"/> is on screen; false when it was dropped.</summary>
    public bool Play(SoundId id, Vector3 position, float pitch = 1f, float volume = 1f)
    {
        if (!Timing) return PlayAt(id, position, placed: true, pitch, volume);
        var mark = BeginTiming();
        bool played = PlayAt(id, position, placed: true, pitch, volume);
        EndTiming(mark);
        return played;
    }

    /// <summary>Plays a one-shot in the centre (interface sounds, the character's own).</summary>
    public bool Play(SoundId id, float pitch = 1f, float volume = 1f)
    {
        if (!Timing) return PlayAt(id, default, placed: false, pitch, volume);
        var mark = BeginTiming();
        bool played = PlayAt(id, default, placed: false, pitch, volume);
        EndTiming(mark);
        return played;
    }

    // A play placed in the world is panned from where it is on screen; the pan is worked out only
    // once the play has a voice, since in a crowd most plays are dropped.
    private bool PlayAt(SoundId id, Vector3 position, bool placed, float pitch, float volume)
    {
        Plays++;
        if (!IsKnown(id)) return false;
        int index = id.Index;
        var sound = _sounds[index];
        if (sound.Loop) return false;
        var voices = _voices[index];
        double now = Now;
        long frame = _world.Clock.FrameCount;

        int slot = -1;
        int oldest = 0;
        for (int v = 0; v < voices.Length; v++)
        {
            if (!voices[v].Active || now >= voices[v].EndsAt)
            {
                slot = v;
                break;
            }
            if (voices[v].StartedAt < voices[oldest].StartedAt) oldest = v;
        }
        if (slot < 0)
        {
            // Stealing a voice started this frame would only trade one copy of the same sound for another.
            if (sound.Steal == VoiceSteal.None || voices[oldest].StartFrame == frame)
            {
                Dropped++;
                return false;
            }
            _backend.Stop(id, oldest);
            Stolen++;
            slot = oldest;
        }

        float semitones = sound.PitchSpread > 0f ? _random.Range(-sound.PitchSpread, sound.PitchSpread) : 0f;
        if (sound.ChainSemitones != 0f)
        {
            int step = now - _lastPlay[index] <= sound.ChainSeconds ? Math.Min(_chain[index] + 1, sound.ChainSteps) : 0;
            _chain[index] = step;
            semitones += step * sound.ChainSemitones;
        }
        _lastPlay[index] = now;
        float finalPitch = pitch * (semitones == 0f ? 1f : MathF.Pow(2f, semitones / 12f));
        float finalVolume = sound.Volume * volume * (sound.VolumeSpread > 0f ? 1f - _random.Value * sound.VolumeSpread : 1f);
        if (sound.Bus == SoundBus.Effects)
        {
            if (_effectsLoad > EffectsBudget) finalVolume *= EffectsBudget / _effectsLoad;
            _effectsLoad += finalVolume;
        }

        float pan = placed ? PanOf(position) : 0f;
        ref var voice = ref voices[slot];
        voice.Active = true;
        voice.Started = true;
        voice.Paused = false;
        voice.StartFrame = frame;
        voice.StartedAt = now;
        voice.EndsAt = now + sound.Clip.Seconds / Math.Max(finalPitch, 0.01f);
        voice.Volume = finalVolume;
        voice.Applied = finalVolume * Gain(index);
        _backend.Start(id, slot, new VoiceMix(voice.Applied, finalPitch, pan));
        return true;
    }

    /// <summary>Once a frame, after everything else: fades, ducking, pauses, and volumes of what sounds.</summary>
    public void Tick(World world)
    {
        var mark = Timing ? BeginTiming() : default;
        Step(world);
        if (Timing) EndTiming(mark);
    }

    private void Step(World world)
    {
        float dt = world.Clock.UnscaledDeltaTime;
        float duckTarget = Ducked ? DuckLevel : 1f;
        float previousDuck = _duck;
        _duck = MoveTowards(_duck, duckTarget, dt * (1f - DuckLevel) / DuckSeconds);
        if (_duck != previousDuck) _volumesChanged = true;

        bool loopsPaused = !Focused || world.Clock.TimeScale == 0f;
        bool musicPaused = !Focused;
        if (loopsPaused != _loopsPaused || musicPaused != _musicPaused)
        {
            _loopsPaused = loopsPaused;
            _musicPaused = musicPaused;
            ApplyPauses();
        }

        if (!_musicPaused) StepMusic(dt);
        _effectsLoad = EffectsLoad();

        if (_volumesChanged)
        {
            _volumesChanged = false;
            for (int i = 0; i < _voices.Count; i++) PushVolumes(i);
        }
        else
        {
            for (int i = 0; i < _loops.Count; i++) PushVolumes(_loops[i]);
        }
        _backend.Update();
    }

    public void Dispose() => _backend.Dispose();

    private static (long ticks, long bytes) BeginTiming() => (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    private void EndTiming((long ticks, long bytes) mark)
    {
        TimedTicks += Stopwatch.GetTimestamp() - mark.ticks;
        TimedBytes += GC.GetAllocatedBytesForCurrentThread() - mark.bytes;
    }

    private double Now => _world.Clock.UnscaledTime;

    private bool IsKnown(SoundId id) => id.IsValid && id.Index < _sounds.Count;

    /// <summary>The sum of the volumes of the effects sounding now.</summary>
    private float EffectsLoad()
    {
        double now = Now;
        float load = 0f;
        for (int i = 0; i < _effects.Count; i++)
        {
            int index = _effects[i];
            bool loop = _sounds[index].Loop;
            var voices = _voices[index];
            for (int v = 0; v < voices.Length; v++)
            {
                ref var voice = ref voices[v];
                if (voice.Active && !voice.Paused && (loop || now < voice.EndsAt)) load += voice.Volume;
            }
        }
        return load;
    }

    private void PushVolumes(int index)
    {
        var voices = _voices[index];
        bool loop = _sounds[index].Loop;
        double now = Now;
        for (int v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (!voice.Active || !voice.Started || (!loop && now >= voice.EndsAt)) continue;
            float volume = Effective(index, voice.Volume);
            if (MathF.Abs(volume - voice.Applied) < 0.002f) continue;
            voice.Applied = volume;
            _backend.SetVolume(new SoundId(index + 1), v, volume);
        }
    }

    private float Gain(int index) => Effective(index, 1f);

    private float Effective(int index, float volume)
    {
        if (_muted) return 0f;
        var bus = _sounds[index].Bus;
        float v = volume * _busVolumes[(int)bus] * _gain[index];
        return bus == SoundBus.Effects ? v * _duck : v;
    }

    /// <summary>Where a world point falls across the screen, -MaxPan (left edge) to MaxPan (right edge).</summary>
    private float PanOf(Vector3 position)
    {
        long frame = _world.Clock.FrameCount;
        if (_panFrame != frame)
        {
            _panFrame = frame;
            var camera = Camera.Main;
            _hasPanCamera = camera != null;
            if (camera != null)
            {
                var screen = _world.Screen;
                float aspect = Math.Max(1, screen.Width) / (float)Math.Max(1, screen.Height);
                _panMatrix = camera.ViewMatrix * camera.ProjectionMatrix(aspect);
            }
        }
        if (!_hasPanCamera) return 0f;
        var clip = Vector4.Transform(new Vector4(position, 1f), _panMatrix);
        if (clip.W <= 1e-6f) return 0f;
        return Math.Clamp(clip.X / clip.W, -1f, 1f) * MaxPan;
    }

    private static float MoveTowards(float value, float target, float step)
    {
        if (value < target) return MathF.Min(target, value + step);
        if (value > target) return MathF.Max(target, value - step);
        return value;
    }
}
