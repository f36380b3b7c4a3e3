namespace Platform.Audio;

/// <summary>
/// The mixer's music: one track at a time, cross-faded when another is asked for, with an optional
/// stem that plays in step with it, silent until the intensity rises.
/// </summary>
public sealed partial class AudioMixer
{
    private SoundId _music, _musicStem, _fading, _fadingStem;
    private float _musicIn = 1f;
    private float _intensity;
    private float _intensityTarget;
    private float _fadingStemLevel;

    public SoundId Music => _music;
    public float Intensity => _intensity;

    /// <summary>
    /// Cross-fades to <paramref name="track"/> (and its intensity <paramref name="stem"/>, which starts
    /// silent and plays in step with it). The same track again changes nothing; none fades the music out.
    /// </summary>
    public void PlayMusic(SoundId track, SoundId stem = default)
    {
        if (track == _music && stem == _musicStem) return;
        StopMusicNow(_fading);
        StopMusicNow(_fadingStem);
        _fading = _music;
        _fadingStem = _musicStem;
        _fadingStemLevel = _musicStem.IsValid ? _gain[_musicStem.Index] : 0f;
        _music = IsKnown(track) ? track : SoundId.None;
        _musicStem = IsKnown(stem) && _music.IsValid ? stem : SoundId.None;
        _intensity = _intensityTarget = 0f;
        bool fade = _fading.IsValid;
        _musicIn = fade ? 0f : 1f;
        if (_music.IsValid)
        {
            _gain[_music.Index] = _musicIn;
            BeginLoop(_music, _sounds[_music.Index].Volume);
        }
        if (_musicStem.IsValid)
        {
            _gain[_musicStem.Index] = 0f;
            BeginLoop(_musicStem, _sounds[_musicStem.Index].Volume);
        }
    }

    /// <summary>Raises (1) or lowers (0) the intensity stem of the track playing, over about a second.</summary>
    public void SetIntensity(float target) => _intensityTarget = Math.Clamp(target, 0f, 1f);

    private void StepMusic(float dt)
    {
        if (_musicIn < 1f)
        {
            _musicIn = MathF.Min(1f, _musicIn + dt / MusicFadeSeconds);
            if (_music.IsValid) _gain[_music.Index] = _musicIn;
            if (_fading.IsValid) _gain[_fading.Index] = 1f - _musicIn;
            if (_fadingStem.IsValid) _gain[_fadingStem.Index] = (1f - _musicIn) * _fadingStemLevel;
            if (_musicIn >= 1f)
            {
                StopMusicNow(_fading);
                StopMusicNow(_fadingStem);
                _fading = _fadingStem = SoundId.None;
            }
        }
        _intensity = MoveTowards(_intensity, _intensityTarget, dt / IntensitySeconds);
        if (_musicStem.IsValid) _gain[_musicStem.Index] = _intensity * _musicIn;
    }

    private void StopMusicNow(SoundId id)
    {
        if (!id.IsValid) return;
        EndLoop(id);
        _gain[id.Index] = 1f;
    }
}
