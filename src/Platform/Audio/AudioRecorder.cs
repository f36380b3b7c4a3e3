namespace Platform.Audio;

/// <summary>
/// A backend that plays nothing and writes down every call, for tests and benchmarks: which sounds
/// started, on which voice, how loud, pitched and panned. It counts as an available device.
/// </summary>
public sealed class AudioRecorder : IAudioBackend
{
    private readonly List<AudioCall> _calls = new(1024);
    private readonly Dictionary<SoundId, SoundDefinition> _loaded = new();

    public bool IsAvailable => true;
    public IReadOnlyList<AudioCall> Calls => _calls;
    public IReadOnlyDictionary<SoundId, SoundDefinition> Loaded => _loaded;
    /// <summary>Keeps no calls when false, so a long benchmark does not grow the list.</summary>
    public bool Recording { get; set; } = true;

    public void Clear() => _calls.Clear();

    /// <summary>How many calls of <paramref name="kind"/> reached <paramref name="sound"/>.</summary>
    public int Count(SoundId sound, AudioCallKind kind = AudioCallKind.Start)
    {
        int n = 0;
        foreach (var call in _calls)
        {
            if (call.Sound == sound && call.Kind == kind) n++;
        }
        return n;
    }

    public void Load(SoundId id, SoundDefinition sound) => _loaded[id] = sound;
    public void Start(SoundId id, int voice, VoiceMix mix) => Add(AudioCallKind.Start, id, voice, mix);
    public void Stop(SoundId id, int voice) => Add(AudioCallKind.Stop, id, voice, default);
    public void Pause(SoundId id, int voice) => Add(AudioCallKind.Pause, id, voice, default);
    public void Resume(SoundId id, int voice) => Add(AudioCallKind.Resume, id, voice, default);
    public void SetVolume(SoundId id, int voice, float volume) => Add(AudioCallKind.SetVolume, id, voice, new VoiceMix(volume, 1f, 0f));
    public void Update() { }
    public void Dispose() { }

    private void Add(AudioCallKind kind, SoundId id, int voice, VoiceMix mix)
    {
        if (Recording) _calls.Add(new AudioCall(kind, id, voice, mix));
    }
}
