namespace Platform.Audio;

/// <summary>
/// The mixer's loops (weapon loops and the music tracks): one voice each, sounding while anything holds
/// it, paused while the game stands still or the window is in the background, and started late when
/// it was raised under such a pause.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>One more holder of a loop (an emitter firing): the loop sounds while any hold it.</summary>
    public void Hold(SoundId id) => ChangeHolds(id, 1);

    /// <summary>One holder fewer; the last one stops the loop.</summary>
    public void Release(SoundId id) => ChangeHolds(id, -1);

    private void ChangeHolds(SoundId id, int change)
    {
        if (!IsKnown(id) || !_sounds[id.Index].Loop) return;
        var mark = Timing ? BeginTiming() : default;
        int index = id.Index;
        int before = _holds[index];
        int after = Math.Max(0, before + change);
        _holds[index] = after;
        if (before == 0 && after == 1) BeginLoop(id, _sounds[index].Volume);
        else if (before > 0 && after == 0) EndLoop(id);
        if (Timing) EndTiming(mark);
    }

    public int Holds(SoundId id) => IsKnown(id) ? _holds[id.Index] : 0;

    private void BeginLoop(SoundId id, float volume)
    {
        int index = id.Index;
        ref var voice = ref _voices[index][0];
        voice.Active = true;
        voice.Volume = volume;
        voice.StartFrame = _world.Clock.FrameCount;
        voice.StartedAt = Now;
        voice.EndsAt = double.PositiveInfinity;
        if (IsLoopPaused(index))
        {
            // Started when the pause ends, so a loop raised under a pause does not blip.
            voice.Started = false;
            voice.Paused = true;
            return;
        }
        voice.Started = true;
        voice.Paused = false;
        voice.Applied = Effective(index, volume);
        _backend.Start(id, 0, new VoiceMix(voice.Applied, 1f, 0f));
    }

    private void EndLoop(SoundId id)
    {
        ref var voice = ref _voices[id.Index][0];
        if (!voice.Active) return;
        if (voice.Started) _backend.Stop(id, 0);
        voice.Active = false;
        voice.Started = false;
        voice.Paused = false;
    }

    private bool IsLoopPaused(int index) =>
        _sounds[index].Bus == SoundBus.Music ? _musicPaused : _loopsPaused;

    private void ApplyPauses()
    {
        for (int i = 0; i < _loops.Count; i++)
        {
            int index = _loops[i];
            ref var voice = ref _voices[index][0];
            if (!voice.Active) continue;
            bool paused = IsLoopPaused(index);
            if (paused == voice.Paused) continue;
            voice.Paused = paused;
            var id = new SoundId(index + 1);
            if (paused)
            {
                _backend.Pause(id, 0);
            }
            else if (!voice.Started)
            {
                voice.Started = true;
                voice.Applied = Effective(index, voice.Volume);
                _backend.Start(id, 0, new VoiceMix(voice.Applied, 1f, 0f));
            }
            else
            {
                _backend.Resume(id, 0);
            }
        }
    }
}
