using System.Runtime.InteropServices;
using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the mixer's voices through Raylib's audio device. A one-shot sound is one Raylib sound with
/// an alias per further voice (the samples are shared); a loop or a music track is a stream that
/// Raylib loops by itself, so it repeats without a gap, refilled once a frame. Without an audio device
/// (a server, CI, a broken driver) <see cref="Open"/> hands back a silent backend instead.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly List<Sound[]?> _sounds = new();
    private readonly List<Music?> _streams = new();
    private readonly List<nint> _streamData = new();
    private readonly List<int> _playingStreams = new();
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Opens the default audio device; none is normal and ends in one line of the log, never an error.</summary>
    public static IAudioBackend Open()
    {
        // The device search reports every driver it tries on the process's error output (and Raylib
        // warns of the failure): on a machine without sound that is noise, so it is kept quiet here
        // and the log says it once, plainly.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietErrorOutput.During(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Message("No audio device: the game runs silent.");
            return new SilentAudioBackend();
        }
        Log.Message("Sound plays through the default audio device.");
        return new RaylibAudioBackend();
    }

    public void Load(SoundId id, SoundDefinition sound)
    {
        while (_sounds.Count < id.Value)
        {
            _sounds.Add(null);
            _streams.Add(null);
            _streamData.Add(0);
        }
        int index = id.Value - 1;
        if (sound.Loop) LoadStream(index, sound.Clip);
        else _sounds[index] = LoadVoices(sound.Clip, sound.MaxVoices);
    }

    public void Start(SoundId id, int voice, VoiceMix mix)
    {
        int index = id.Value - 1;
        if (_streams[index] is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.SetMusicVolume(music, mix.Volume);
            Raylib.SetMusicPitch(music, mix.Pitch);
            Raylib.PlayMusicStream(music);
            if (!_playingStreams.Contains(index)) _playingStreams.Add(index);
            return;
        }
        if (_sounds[index] is not { } voices || (uint)voice >= (uint)voices.Length) return;
        var sound = voices[voice];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, mix.Volume);
        Raylib.SetSoundPitch(sound, mix.Pitch);
        Raylib.SetSoundPan(sound, RaylibPan(mix.Pan));
        Raylib.PlaySound(sound);
    }

    public void Stop(SoundId id, int voice)
    {
        int index = id.Value - 1;
        if (_streams[index] is { } music)
        {
            Raylib.StopMusicStream(music);
            _playingStreams.Remove(index);
        }
        else if (_sounds[index] is { } voices && (uint)voice < (uint)voices.Length)
        {
            Raylib.StopSound(voices[voice]);
        }
    }

    public void Pause(SoundId id, int voice)
    {
        int index = id.Value - 1;
        if (_streams[index] is { } music) Raylib.PauseMusicStream(music);
        else if (_sounds[index] is { } voices && (uint)voice < (uint)voices.Length) Raylib.PauseSound(voices[voice]);
    }

    public void Resume(SoundId id, int voice)
    {
        int index = id.Value - 1;
        if (_streams[index] is { } music) Raylib.ResumeMusicStream(music);
        else if (_sounds[index] is { } voices && (uint)voice < (uint)voices.Length) Raylib.ResumeSound(voices[voice]);
    }

    public void SetVolume(SoundId id, int voice, float volume)
    {
        int index = id.Value - 1;
        if (_streams[index] is { } music) Raylib.SetMusicVolume(music, volume);
        else if (_sounds[index] is { } voices && (uint)voice < (uint)voices.Length) Raylib.SetSoundVolume(voices[voice], volume);
    }

    public void Update()
    {
        for (int i = 0; i < _playingStreams.Count; i++)
        {
            if (_streams[_playingStreams[i]] is { } music) Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _sounds.Count; i++)
        {
            if (_sounds[i] is { } voices)
            {
                for (int v = voices.Length - 1; v >= 1; v--) Raylib.UnloadSoundAlias(voices[v]);
                Raylib.UnloadSound(voices[0]);
            }
            if (_streams[i] is { } music) Raylib.UnloadMusicStream(music);
            if (_streamData[i] != 0) NativeMemory.Free((void*)_streamData[i]);
        }
        _sounds.Clear();
        _streams.Clear();
        _streamData.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The mixer pans -1 (left) to 1 (right); Raylib takes 0..1 with 0.5 the centre and 1 the left ear,
    /// and a pan of exactly 1 comes out silent, so the far edges stay just inside.
    /// </summary>
    private static float RaylibPan(float pan) => 0.5f - 0.49f * Math.Clamp(pan, -1f, 1f);

    private static Sound[] LoadVoices(SoundClip clip, int count)
    {
        var pcm = clip.Pcm16;
        Sound first;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into the sound's own buffer.
            first = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[Math.Max(1, count)];
        voices[0] = first;
        for (int v = 1; v < voices.Length; v++) voices[v] = Raylib.LoadSoundAlias(first);
        return voices;
    }

    private void LoadStream(int index, SoundClip clip)
    {
        // A stream decodes from its file's bytes while it plays, so they live in memory the collector never moves.
        var bytes = clip.WaveFileBytes;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var kind = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(kind, data, bytes.Length);
        music.Looping = true;
        _streams[index] = music;
        _streamData[index] = (nint)data;
    }
}
