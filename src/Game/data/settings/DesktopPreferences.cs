using Platform;

/// <summary>
/// The player's desktop preferences: screen shake, damage numbers, sound and music volume, fullscreen,
/// the window's size and place, and the keys bound to moving, pausing and screenshots. Kept in their
/// own file beside the save (never inside the game data), read once per world on first ask; a missing
/// or unreadable file gives the defaults, with a warning in the log. Every change raises
/// <see cref="Changed"/>, so the sound, the window and the input follow at once.
/// </summary>
public sealed class DesktopPreferences
{
    public const string FileName = "Preferences.json";

    private static readonly Key[] DefaultKeys = [Key.W, Key.S, Key.A, Key.D, Key.P, Key.F12];

    private readonly PreferencesData _data;
    private readonly Key[] _keys = new Key[DefaultKeys.Length];
    private readonly string _path;
    private MoveInputKind _lastMoveInput;

    private DesktopPreferences(string path, PreferencesData data)
    {
        _path = path;
        _data = data;
        _data.soundVolume = Volume(_data.soundVolume);
        _data.musicVolume = Volume(_data.musicVolume);
        _data.windowWidth = WindowSide(_data.windowWidth);
        _data.windowHeight = WindowSide(_data.windowHeight);
        _data.keys ??= new Dictionary<string, string>();
        _lastMoveInput = Enum.TryParse(_data.lastMoveInput, out MoveInputKind kind) && Enum.IsDefined(kind) ? kind : MoveInputKind.Drag;
        // Every binding is written out, so the file shows a player what can be rebound.
        for (int i = 0; i < _keys.Length; i++) SetKey(i, ReadKey((KeyAction)i));
    }

    /// <summary>Raised after any preference changed.</summary>
    public event Action? Changed;

    /// <summary>The preferences of the running world.</summary>
    public static DesktopPreferences Current => Of(World.Current);

    /// <summary>The preferences of <paramref name="world"/>, read from its data folder on first ask and applied to its input.</summary>
    public static DesktopPreferences Of(World world) => world.Service(static w =>
    {
        var preferences = Load(w.App.PersistentDataPath);
        preferences.ApplyKeys(w.Input);
        preferences.Changed += () => preferences.ApplyKeys(w.Input);
        return preferences;
    });

    public string FilePath => _path;

    public bool ScreenShake { get => _data.screenShake; set => SetFlag(ref _data.screenShake, value); }

    public bool DamageNumbers { get => _data.damageNumbers; set => SetFlag(ref _data.damageNumbers, value); }

    /// <summary>Sound effects volume, 0..1.</summary>
    public float SoundVolume { get => _data.soundVolume; set => SetVolume(ref _data.soundVolume, value); }

    /// <summary>Music volume, 0..1.</summary>
    public float MusicVolume { get => _data.musicVolume; set => SetVolume(ref _data.musicVolume, value); }

    public bool Fullscreen { get => _data.fullscreen; set => SetFlag(ref _data.fullscreen, value); }

    public int WindowWidth => _data.windowWidth;
    public int WindowHeight => _data.windowHeight;
    /// <summary>The window's left edge on the desktop, -1 when the system places it.</summary>
    public int WindowX => _data.windowX;
    public int WindowY => _data.windowY;

    /// <summary>How the player last steered (kept across sessions, for the moving hint).</summary>
    public MoveInputKind LastMoveInput
    {
        get => _lastMoveInput;
        set
        {
            if (_lastMoveInput == value) return;
            _lastMoveInput = value;
            _data.lastMoveInput = value.ToString();
            Changed?.Invoke();
        }
    }

    /// <summary>Remembers the window's size and place (not raised as a change: the window already is so).</summary>
    public void RememberWindow(int x, int y, int width, int height)
    {
        _data.windowX = x;
        _data.windowY = y;
        _data.windowWidth = WindowSide(width);
        _data.windowHeight = WindowSide(height);
    }

    // The window sizes the game accepts on its command line; an edited file gets no other.
    private static int WindowSide(int pixels) => Math.Clamp(pixels, 200, 4096);

    public Key KeyFor(KeyAction action) => (uint)action < (uint)_keys.Length ? _keys[(int)action] : Key.None;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. An action that held the key before gets
    /// the old key of this one, so no key ever does two things. Escape stays the pause menu's own key.
    /// </summary>
    public bool Bind(KeyAction action, Key key)
    {
        if ((uint)action >= (uint)_keys.Length || key is Key.None or Key.Escape) return false;
        int index = (int)action;
        Key old = _keys[index];
        if (old == key) return true;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (i != index && _keys[i] == key) SetKey(i, old);
        }
        SetKey(index, key);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Every preference back to its default (the window's place too).</summary>
    public void ResetToDefaults()
    {
        var fresh = new PreferencesData();
        _data.screenShake = fresh.screenShake;
        _data.damageNumbers = fresh.damageNumbers;
        _data.soundVolume = fresh.soundVolume;
        _data.musicVolume = fresh.musicVolume;
        _data.fullscreen = fresh.fullscreen;
        for (int i = 0; i < _keys.Length; i++) SetKey(i, DefaultKeys[i]);
        Changed?.Invoke();
    }

    /// <summary>Writes the file in one step (a crash mid-write leaves the previous one whole).</summary>
    public void Save()
    {
        string temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(temporary, Json.ToJson(_data));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved to {_path}: {e.Message}");
        }
    }

    /// <summary>Reads the preferences file of a data folder; the defaults, with a warning, when it is missing or unreadable.</summary>
    public static DesktopPreferences Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            Log.Message($"No preferences at {path} yet; the defaults apply.");
            return new DesktopPreferences(path, new PreferencesData());
        }
        try
        {
            var data = Json.FromJson<PreferencesData>(File.ReadAllText(path));
            if (data != null) return new DesktopPreferences(path, data);
            Log.Error($"The preferences at {path} are empty; the defaults apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error($"The preferences at {path} could not be read ({e.Message}); the defaults apply.");
        }
        return new DesktopPreferences(path, new PreferencesData());
    }

    /// <summary>The bound move keys steer the world's input.</summary>
    public void ApplyKeys(InputState input)
    {
        input.MoveUpKey = KeyFor(KeyAction.MoveUp);
        input.MoveDownKey = KeyFor(KeyAction.MoveDown);
        input.MoveLeftKey = KeyFor(KeyAction.MoveLeft);
        input.MoveRightKey = KeyFor(KeyAction.MoveRight);
    }

    private Key ReadKey(KeyAction action)
    {
        Key fallback = DefaultKeys[(int)action];
        if (!_data.keys.TryGetValue(action.ToString(), out var name)) return fallback;
        if (Enum.TryParse(name, ignoreCase: true, out Key key) && Enum.IsDefined(key) && key is not (Key.None or Key.Escape)) return key;
        Log.Error($"The preferences bind {action} to an unknown key \"{name}\"; it keeps {fallback}.");
        return fallback;
    }

    private void SetKey(int index, Key key)
    {
        _keys[index] = key;
        _data.keys[((KeyAction)index).ToString()] = key.ToString();
    }

    private void SetFlag(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }

    private void SetVolume(ref float field, float value)
    {
        value = Volume(value);
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
