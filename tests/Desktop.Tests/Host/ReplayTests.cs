/*
 * Plays recordings through DesktopApp.Play and compares the end-state hash each run gives, so any
 * drift between a run and its replay shows as two different strings. Record makes a recording with
 * the pilot at the controls, Replay plays one in this process, and ReplayInFreshProcess does so in
 * a new one and reads the hash from its output. One test writes its recordings frame by frame with
 * ReplayWriter instead, to choose the save and the key presses. Each test works in its own
 * temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using Desktop.Host;
using Platform;

namespace Desktop.Tests.Host;

/// <summary>
/// Recorded runs played back headless: in this process and in a fresh one (the built game started
/// as its own process), from the recorded seed, flags and save. They share the game's log file with
/// the window tests, so they run in that collection.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Counted in frames: 60 a second for 60 seconds, 3600 in all.
    /// </summary>
    private const int Minute = 60 * 60;
    private readonly string _dir = Directory.CreateTempSubdirectory("quarry-rush-replay-test-").FullName;

    public void Dispose()
    {
        // A file still held open makes the delete throw; that is swallowed, so cleaning up cannot
        // fail a test that passed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private string Record(int seed, int frames, string name)
    {
        string file = Path.Combine(_dir, name);
        // Each recording gets a data folder named after it, so no recording starts from a save
        // another left. Numbers are written in the invariant culture, whatever the machine's own.
        Assert.Equal(0, DesktopApp.Play(["--headless", "--data-dir", Path.Combine(_dir, name + "-data"), "--scene", "Level 1", "--pilot",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--record", file], null, out var hash));
        Assert.NotNull(hash);
        return file;
    }

    private static string Replay(string file)
    {
        Assert.Equal(0, DesktopApp.Play(["--headless", "--replay", file], null, out var hash));
        return hash!;
    }

    /// <summary>The built game run as a fresh process, headless; the hash it prints.</summary>
    private static string ReplayInFreshProcess(string file)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "QuarryRush.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { game, "--headless", "--replay", file }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the fresh process did not finish");
        Assert.True(process.ExitCode == 0, errors);
        // The game may print other lines, so the last one with the prefix is taken; if there is
        // none, Last throws and the test fails. The hash is the 16 characters after the prefix,
        // which also drops a carriage return at the line's end.
        string line = output.Split('\n').Last(l => l.StartsWith(DesktopApp.EndStatePrefix, StringComparison.Ordinal));
        return line.Substring(DesktopApp.EndStatePrefix.Length, 16);
    }

    [Fact]
    public void A_recorded_minute_replays_to_the_same_end_state_twice_here_and_in_a_fresh_process()
    {
        string file = Record(seed: 5, Minute, "minute.qrr");
        DesktopApp.Play(["--headless", "--replay", file], null, out var first);

        Assert.Equal(first, Replay(file));
        Assert.Equal(first, ReplayInFreshProcess(file));
        using var reader = new ReplayReader(file);
        Assert.Equal(5, reader.Header.Seed);
        // The scene and the pilot are kept as settings, while the seed has its own field; the data
        // folder, frame count and output file are not among the settings.
        Assert.Equal(["--scene", "Level 1", "--pilot"], reader.Header.Settings);
    }

    [Fact]
    public void A_recording_ends_in_the_state_its_replay_ends_in_and_two_seeds_end_apart()
    {
        string five = Path.Combine(_dir, "five.qrr");
        // Calls Play directly because Record returns the file and drops the hash, and here the
        // recording run's own hash is what the replay must match.
        Assert.Equal(0, DesktopApp.Play(["--headless", "--data-dir", Path.Combine(_dir, "five"), "--scene", "Level 1", "--pilot", "--seed", "5",
            "--frames", "1200", "--record", five], null, out var recorded));

        Assert.Equal(recorded, Replay(five));
        // Scene, pilot and frame count are the same as above, so the seed is what sets the two
        // runs apart.
        Assert.NotEqual(recorded, Replay(Record(seed: 6, 1200, "six.qrr")));
    }

    [Fact]
    public void A_replay_starts_from_the_recorded_save_and_leaves_every_real_save_alone()
    {
        // The menu loads the save; Enter on frame 30 starts the first level, which the pilot then plays.
        string save = "{\"Gold\":{\"Value\":500,\"CollectedValue\":0}}";
        string withSave = Path.Combine(_dir, "with-save.qrr"), without = Path.Combine(_dir, "without.qrr");
        // The two recordings differ only in whether a save goes with them. Each writer is disposed
        // at the end of its turn, before any replay opens the file.
        foreach (var (file, text) in new[] { (withSave, save), (without, (string?)null) })
        {
            var files = text == null ? new List<KeyValuePair<string, string>>() : [new(SaveManager.FileName, text)];
            // A name that is not one of the game's files is never written, wherever it points.
            files.Add(new("../escaped.txt", "x"));
            using var writer = new ReplayWriter(file, new ReplayHeader(3, ["--pilot"], files));
            for (int i = 0; i < 900; i++)
            {
                // Held keys are a bit mask with the key's number as the bit position. Enter is
                // down for frame 30 alone, of 900 frames or 15 seconds.
                ulong keys = i == 30 ? 1UL << (int)Key.Enter : 0UL;
                writer.Write(new InputFrame(1f / 60f, 540, 960, true, default, false, 0, 0, 0f, default, keys, null));
            }
        }
        string home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        string before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable) ?? "";
        // Points the game's data folder at an empty one, so anything a replay writes there is seen
        // by the Assert.Empty below.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, home);
        try
        {
            string a = Replay(withSave);
            Assert.Equal(a, Replay(withSave));
            Assert.NotEqual(a, Replay(without));
            Assert.Empty(Directory.GetFileSystemEntries(home));
            Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escaped.txt")));
        }
        finally
        {
            // Setting null removes the variable, which puts back the state of a machine where it
            // was not set.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, before.Length == 0 ? null : before);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a replay at all")]
    [InlineData("QRRP")]
    public void A_file_that_is_not_a_whole_replay_is_refused_with_exit_code_2(string content)
    {
        string file = Path.Combine(_dir, "broken.qrr");
        File.WriteAllText(file, content);
        // A refusal must show in both results: exit code 2 and no hash.
        Assert.Equal(2, DesktopApp.Play(["--headless", "--replay", file], null, out var hash));
        Assert.Null(hash);
    }

    [Fact]
    public void Headless_without_a_replay_or_a_frame_count_is_refused_with_exit_code_2()
    {
        Assert.Equal(2, DesktopApp.Play(["--headless", "--data-dir", Path.Combine(_dir, "none")], null, out _));
    }
}
