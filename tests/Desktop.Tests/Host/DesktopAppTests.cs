/*
 * Puts the game in environments it has to refuse, or ends it from outside, and checks the exit
 * code and the message. Refusals that need only arguments and files call DesktopApp.Run in the
 * test process through RunCapturingErrors. Tests of a signal or of environment variables start the
 * game as a child process, so that neither touches the test runner. Tests work in a folder of
 * their own from NewFolder and delete it in a finally block, after whatever holds it has been
 * released or killed.
 */
using System.Diagnostics;
using Desktop.Host;
using Platform;

namespace Desktop.Tests.Host;

/// <summary>Environments the game cannot start in end with a message and a non-zero code, never a crash.</summary>
[Collection(WindowCollection.Name)]
public class DesktopAppTests
{
    /// <summary>
    /// The GUID keeps runs from meeting in one folder. The caller has to delete it.
    /// </summary>
    private static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "qr-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Console.Error belongs to the whole process, so it is put back even when Run throws. The
    /// tuple is evaluated left to right: Run has finished before the captured text is read.
    /// </summary>
    private static (int Code, string Error) RunCapturingErrors(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            return (DesktopApp.Run(args), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    /// <summary>
    /// With "inside" the path has a plain file as its parent, so no folder can be created there.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("inside")]
    public void A_data_folder_that_is_a_file_or_lies_under_one_is_refused_with_a_message(string below)
    {
        string folder = NewFolder();
        try
        {
            string file = Path.Combine(folder, "plain-file");
            File.WriteAllText(file, "not a folder");

            var (code, error) = RunCapturingErrors("--data-dir", Path.Combine(file, below), "--frames", "1");

            Assert.Equal(DesktopApp.CannotStart, code);
            Assert.Contains("data folder", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_refused_with_a_message()
    {
        string folder = NewFolder();
        try
        {
            // The data folder is a usable path beside the plain file, so only the recording path,
            // which has that file as its parent, can cause the refusal. It counts as a bad flag,
            // not as a failed start.
            string file = Path.Combine(folder, "plain-file");
            File.WriteAllText(file, "not a folder");

            var (code, error) = RunCapturingErrors("--headless", "--data-dir", Path.Combine(folder, "data"), "--frames", "1",
                "--record", Path.Combine(file, "run.qrr"));

            Assert.Equal(DesktopApp.BadFlags, code);
            Assert.Contains("cannot record", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_and_exits()
    {
        string folder = NewFolder();
        try
        {
            // The lock is held until the try block ends, so the second start meets it, and it is
            // released before the finally block deletes the folder.
            using var first = DataFolderLock.TryAcquire(folder);
            Assert.True(first!.IsHeld);

            var (code, error) = RunCapturingErrors("--data-dir", folder, "--frames", "1");

            Assert.Equal(DesktopApp.CannotStart, code);
            Assert.Contains("already running", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [DisplayFact]
    public async Task Sigterm_ends_the_game_while_it_serves_its_own_bundles()
    {
        string folder = NewFolder();
        try
        {
            // A redirected stream has to be read, or the child blocks once the pipe is full.
            // Errors are therefore read in the background from the start, while the loop below
            // takes the output line by line.
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "QuarryRush.dll"));
            foreach (string a in new[] { "--data-dir", folder, "--no-sound" }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            var error = game.StandardError.ReadToEndAsync();
            try
            {
                // The embedded server is up once the first frame shows.
                string? line;
                // The 60 seconds apply to each line, not to the whole start. A null line means the
                // output ended before a frame was shown, which the assertion after the loop
                // reports.
                while ((line = await game.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60))) != null
                    && !line.StartsWith("First frame shown", StringComparison.Ordinal))
                {
                }
                Assert.NotNull(line);
                // Process.Kill would send SIGKILL, which a program cannot handle, so the kill
                // command delivers SIGTERM. The wait here is for that command, not for the game.
                using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
                var drain = game.StandardOutput.ReadToEndAsync();

                // WhenAny does not throw when the delay wins, so a game that hangs fails on the
                // assertion with its own message.
                await Task.WhenAny(game.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(20)));
                Assert.True(game.HasExited, "the game still runs after SIGTERM");
                await drain;
                await error;
            }
            finally
            {
                // After a failed assertion the game may still be running and using the folder, so
                // it is ended before the outer block deletes it.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Null takes DISPLAY away altogether, while ":987" names a display number that no server is
    /// expected to answer. WAYLAND_DISPLAY is removed in both cases, so a desktop session on the
    /// test machine cannot supply a display instead.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public async Task Without_a_display_the_game_says_so_and_exits_instead_of_crashing(string? display)
    {
        string folder = NewFolder();
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "QuarryRush.dll"));
            foreach (string a in new[] { "--data-dir", folder, "--frames", "2", "--scene", "Demo" }) start.ArgumentList.Add(a);
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display == null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
            using var game = Process.Start(start)!;
            // Output is read alongside the errors, since reading one to its end first could leave
            // the child stuck on the other.
            var output = game.StandardOutput.ReadToEndAsync();
            string error = await game.StandardError.ReadToEndAsync();
            await output;
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

            // Assert.True is used so that a wrong exit code is shown together with what the game
            // wrote.
            Assert.True(game.ExitCode == DesktopApp.CannotStart, $"exit code {game.ExitCode}: {error}");
            Assert.Contains("no display", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("under-a-file/shot.png")]
    [InlineData("folder-only/")]
    public void A_screenshot_path_that_cannot_be_written_is_reported_not_thrown(string relative)
    {
        string folder = NewFolder();
        try
        {
            // This file makes "under-a-file/shot.png" impossible to write, and "folder-only/"
            // names no file at all. Prepare returns a problem for both, and null for a path whose
            // folder "shots" does not exist yet.
            File.WriteAllText(Path.Combine(folder, "under-a-file"), "");
            Assert.NotNull(ScreenshotFolder.Prepare(Path.Combine(folder, relative)));
            Assert.Null(ScreenshotFolder.Prepare(Path.Combine(folder, "shots", "one.png")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
