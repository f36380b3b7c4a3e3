/*
 * Checks how DesktopPreferences is stored, read back, corrected and announced. Most tests load
 * from a new folder, either after a save or after writing the file by hand, and compare what the
 * properties and KeyFor then give. The Changed event is counted or recorded to see which calls
 * really alter something. One test uses the preferences of a running world instead, to see a new
 * binding reach the input.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Data.Settings;

/// <summary>The desktop preferences survive a restart in their own file, and a bad file gives the defaults with a warning.</summary>
public class DesktopPreferencesTests
{
    /// <summary>
    /// Gives each call a folder with a new GUID in its name, so tests never read each other's file.
    /// </summary>
    private static string Folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quarry-rush-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void Every_preference_survives_a_save_and_a_fresh_load_beside_the_save_not_in_it()
    {
        string folder = Folder();
        var written = DesktopPreferences.Load(folder);
        written.ScreenShake = false;
        written.DamageNumbers = false;
        written.SoundVolume = 0.25f;
        written.MusicVolume = 0f;
        written.Fullscreen = true;
        // The order is x, y, width, height, as the comparison after the load shows.
        written.RememberWindow(30, 40, 720, 1280);
        written.LastMoveInput = MoveInputKind.Stick;
        written.Bind(KeyAction.MoveUp, Key.I);
        written.Bind(KeyAction.Screenshot, Key.F9);
        written.Save();

        // A second object read from disk, so the values below can only have come through the file.
        var read = DesktopPreferences.Load(folder);

        Assert.Equal(Path.Combine(folder, DesktopPreferences.FileName), read.FilePath);
        Assert.False(File.Exists(Path.Combine(folder, SaveManager.FileName)));
        Assert.False(read.ScreenShake);
        Assert.False(read.DamageNumbers);
        Assert.Equal(0.25f, read.SoundVolume);
        Assert.Equal(0f, read.MusicVolume);
        Assert.True(read.Fullscreen);
        Assert.Equal((30, 40, 720, 1280), (read.WindowX, read.WindowY, read.WindowWidth, read.WindowHeight));
        Assert.Equal(MoveInputKind.Stick, read.LastMoveInput);
        Assert.Equal(Key.I, read.KeyFor(KeyAction.MoveUp));
        Assert.Equal(Key.F9, read.KeyFor(KeyAction.Screenshot));
        // Pause was not rebound, so it must still have its default key after the load.
        Assert.Equal(Key.P, read.KeyFor(KeyAction.Pause));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void A_missing_or_unreadable_file_gives_the_defaults_with_a_warning(string? content)
    {
        string folder = Folder();
        // The null case writes nothing and so stands for the missing file.
        if (content != null) File.WriteAllText(Path.Combine(folder, DesktopPreferences.FileName), content);
        using var log = new LogCapture();

        var read = DesktopPreferences.Load(folder);

        Assert.True(read.ScreenShake);
        Assert.True(read.DamageNumbers);
        Assert.Equal(1f, read.SoundVolume);
        Assert.False(read.Fullscreen);
        Assert.Equal(Key.W, read.KeyFor(KeyAction.MoveUp));
        // The warning may arrive as a message or as an error; both are searched.
        Assert.Contains(log.Messages.Concat(log.Errors), l => l.Contains("defaults apply"));
    }

    [Theory]
    // Out-of-range volumes are held to 0..1; an unknown or forbidden key keeps the default with a warning.
    [InlineData("{\"soundVolume\": 7, \"musicVolume\": -2}", 1f, 0f, KeyAction.Pause, Key.P)]
    [InlineData("{\"soundVolume\": NaN, \"keys\": {\"Pause\": \"Banana\"}}", 1f, 1f, KeyAction.Pause, Key.P)]
    [InlineData("{\"keys\": {\"MoveLeft\": \"Escape\"}}", 1f, 1f, KeyAction.MoveLeft, Key.A)]
    [InlineData("{\"keys\": {\"MoveLeft\": \"j\"}}", 1f, 1f, KeyAction.MoveLeft, Key.J)]
    public void Values_outside_what_the_game_can_use_fall_back(string json, float sound, float music, KeyAction action, Key key)
    {
        string folder = Folder();
        File.WriteAllText(Path.Combine(folder, DesktopPreferences.FileName), json);

        // A volume of 7 becomes 1 and -2 becomes 0. Escape is refused, so MoveLeft stays on A,
        // while a lower-case "j" is accepted as Key.J.
        var read = DesktopPreferences.Load(folder);

        Assert.Equal(sound, read.SoundVolume);
        Assert.Equal(music, read.MusicVolume);
        Assert.Equal(key, read.KeyFor(action));
    }

    /// <summary>
    /// Both sides share the limits 200 and 4096: -5 is raised to 200, 99999 is lowered to 4096, and
    /// 800 lies between them and stays.
    /// </summary>
    [Theory]
    [InlineData(-5, 200)]
    [InlineData(99999, 4096)]
    [InlineData(800, 800)]
    public void A_stored_window_size_is_held_to_what_a_window_can_be(int stored, int used)
    {
        string folder = Folder();
        // In an interpolated string a doubled brace gives one literal brace.
        File.WriteAllText(Path.Combine(folder, DesktopPreferences.FileName), $"{{\"windowWidth\": {stored}, \"windowHeight\": {stored}}}");

        var read = DesktopPreferences.Load(folder);

        Assert.Equal((used, used), (read.WindowWidth, read.WindowHeight));
    }

    [Fact]
    public void Binding_a_key_taken_by_another_action_swaps_them_and_refuses_escape()
    {
        var preferences = DesktopPreferences.Load(Folder());
        int changes = 0;
        preferences.Changed += () => changes++;

        // P belongs to Pause, so MoveUp takes P and Pause gets the W that MoveUp gives up; no
        // action is left without a key.
        Assert.True(preferences.Bind(KeyAction.MoveUp, Key.P));
        Assert.Equal(Key.P, preferences.KeyFor(KeyAction.MoveUp));
        Assert.Equal(Key.W, preferences.KeyFor(KeyAction.Pause));
        Assert.False(preferences.Bind(KeyAction.Pause, Key.Escape));
        // The swap moves two keys but is announced once, and the refused Escape is not announced.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_bound_move_keys_steer_the_world_at_once()
    {
        using var host = new HeadlessHost();
        // Takes the preferences that belong to the host's world, since those loaded from a folder
        // would not steer it.
        var preferences = DesktopPreferences.Of(host.World);
        preferences.Bind(KeyAction.MoveRight, Key.L);

        host.Input.SetKey(Key.L, true);
        // The key state is set first and the axes are read after a step, which is when they follow
        // it.
        host.Step();
        Assert.Equal(1f, Input.MoveAxes.X);
        host.Input.SetKey(Key.L, false);
        // With L released and D held, a result of 0 shows that D no longer moves the player right.
        host.Input.SetKey(Key.D, true);
        host.Step();
        Assert.Equal(0f, Input.MoveAxes.X);
    }

    [Fact]
    public void Volume_changes_are_announced_once_each_for_the_sound()
    {
        var preferences = DesktopPreferences.Load(Folder());
        var heard = new List<(float, float)>();
        preferences.Changed += () => heard.Add((preferences.SoundVolume, preferences.MusicVolume));

        preferences.SoundVolume = 0.5f;
        preferences.SoundVolume = 0.5f;
        // 2 is held to 1, which the music volume already is, so nothing changes and nothing is
        // announced. The repeated 0.5 is silent for the same reason, which leaves one entry.
        preferences.MusicVolume = 2f;

        Assert.Equal([(0.5f, 1f)], heard);
    }
}
