using Platform;

namespace Platform.Tests;

/// <summary>The log is what reports every other failure, so it must never become one.</summary>
public class LogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_falls_back_to_standard_error_and_never_throws()
    {
        // /dev/full stands for a full disk: every write to it fails.
        if (!File.Exists("/dev/full")) return;
        try
        {
            Assert.True(Log.OpenFile("/dev/full"));
            Log.Error("the save could not be written");
            Log.Message("still running");
            Assert.False(Log.HasFile);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_refused_without_throwing()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "qr-log-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            Assert.False(Log.OpenFile(Path.Combine(blocker, "log.txt")));
            Assert.False(Log.HasFile);
            Log.Error("goes to standard error");
        }
        finally
        {
            Log.CloseFile();
            File.Delete(blocker);
        }
    }
}
