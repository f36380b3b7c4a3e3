using corvel;
using Platform.Audio;

/// <summary>
/// The game's side of the mixer: registers the game's sounds as their renders come in from the
/// background, keeps the master mute on the save's sound switch and the bus volumes on the player's
/// preferences, and plays the menu's track in the menu and each level's track in its stages,
/// cross-fading between them.
/// </summary>
public sealed class GameAudio : IFrameSystem
{
    private readonly AudioMixer _mixer;
    private bool _effectsRegistered;
    private bool _musicRegistered;
    private SoundId _wantedTrack;
    private SoundId _wantedStem;

    private GameAudio(AudioMixer mixer) => _mixer = mixer;

    /// <summary>
    /// Gives <paramref name="world"/> the game's sounds playing through <paramref name="backend"/>. The
    /// window does not wait for the renders (sounds raised before they are in are not heard);
    /// <paramref name="waitForSounds"/> has every sound registered before this returns.
    /// </summary>
    public static AudioMixer Install(World world, IAudioBackend backend, bool waitForSounds = false)
    {
        GameSoundBank.Begin();
        var mixer = Audio.Install(world, backend, seed: 7);
        mixer.ClickSound = GameSounds.Click;
        var game = new GameAudio(mixer);
        world.Service(_ => game);
        // The player's volumes from the preferences, now and whenever they change.
        var preferences = DesktopPreferences.Of(world);
        void FollowVolumes() => SetVolumes(world, preferences.SoundVolume, preferences.MusicVolume);
        FollowVolumes();
        preferences.Changed += FollowVolumes;
        if (waitForSounds)
        {
            game.RegisterEffects(GameSoundBank.Effects());
            game.RegisterMusic(GameSoundBank.Music());
        }
        // Before the mixer's own tick, which runs with the drawing.
        world.AddSystem(FramePhase.Animation, game);
        world.Scenes.SceneLoaded += game.SceneLoaded;
        return mixer;
    }

    /// <summary>
    /// The player's two volumes (0..1): the sound volume for the effects and the interface, the music
    /// volume for the music. They act at once, on what is sounding too. A world without sound ignores them.
    /// </summary>
    public static void SetVolumes(World world, float sound, float music)
    {
        var mixer = world.TryService<AudioMixer>();
        if (mixer == null) return;
        mixer.SetBusVolume(SoundBus.Effects, sound);
        mixer.SetBusVolume(SoundBus.Interface, sound);
        mixer.SetBusVolume(SoundBus.Music, music);
    }

    public void Tick(World world)
    {
        _mixer.Muted = !GlobalData.GameData.sounds;
        if (!_effectsRegistered)
        {
            var effects = GameSoundBank.EffectsIfReady();
            if (effects != null) RegisterEffects(effects);
        }
        if (_effectsRegistered && !_musicRegistered)
        {
            var music = GameSoundBank.MusicIfReady();
            if (music != null) RegisterMusic(music);
        }
        if (_musicRegistered) _mixer.PlayMusic(_wantedTrack, _wantedStem);
    }

    /// <summary>The menu plays its track, a stage its level's track with the boss stem; other scenes keep silent.</summary>
    private void SceneLoaded(Scene scene)
    {
        // No panel of the scene before holds the game any more.
        _mixer.Ducked = false;
        if (scene.Name == LevelManager.MenuScene)
        {
            _wantedTrack = GameSounds.MenuMusic;
            _wantedStem = SoundId.None;
        }
        else if (scene.Name.StartsWith(LevelManager.StageScenePrefix, StringComparison.Ordinal))
        {
            int level = Math.Clamp(GlobalData.GameData.ActiveLevel, 0, GameSounds.LevelMusic.Length - 1);
            _wantedTrack = GameSounds.LevelMusic[level];
            _wantedStem = GameSounds.LevelDrive[level];
        }
        else
        {
            _wantedTrack = _wantedStem = SoundId.None;
        }
    }

    private void RegisterEffects(IReadOnlyList<SoundDefinition> effects)
    {
        double loaded = Register(effects);
        _effectsRegistered = true;
        Log.Message(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{effects.Count} sound effects rendered in {GameSoundBank.EffectsMilliseconds:F0} ms in the background, loaded in {loaded:F0} ms."));
    }

    private void RegisterMusic(IReadOnlyList<SoundDefinition> music)
    {
        double loaded = Register(music);
        _musicRegistered = true;
        Log.Message(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{music.Count} music tracks rendered in {GameSoundBank.MusicMilliseconds:F0} ms in the background, loaded in {loaded:F0} ms."));
    }

    /// <summary>Registers <paramref name="sounds"/>; the milliseconds the backend took to take them in.</summary>
    private double Register(IReadOnlyList<SoundDefinition> sounds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var sound in sounds) Check(_mixer.Register(sound), sound);
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Check(SoundId id, SoundDefinition sound)
    {
        if (GameSounds.NameOf(id) != sound.Name) throw new InvalidOperationException($"The sound \"{sound.Name}\" came out as id {id.Value}, not in the order of the game's sounds.");
    }
}
