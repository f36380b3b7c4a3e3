/*
 * Checks that a data folder can be claimed by one holder at a time and that flushing a folder
 * reports its result. Each test works in a new temporary folder and deletes it in a finally block.
 */
using Platform;

namespace Platform.Tests;

public class DataFolderLockTests
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's
    /// folders. The caller has to delete the folder.
    /// </summary>
    private static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "qr-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Fact]
    public void A_second_claim_on_a_held_folder_is_refused_until_the_first_lets_go()
    {
        string folder = NewFolder();
        try
        {
            using (var first = DataFolderLock.TryAcquire(folder))
            {
                Assert.NotNull(first);
                // Refusal is a null result, not an exception, and it applies within the same
                // process too.
                Assert.Null(DataFolderLock.TryAcquire(folder));
            }
            // Disposed on leaving the try block, so the claim is let go before the folder is
            // deleted.
            using var again = DataFolderLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Flushing_a_folder_reports_whether_it_reached_the_disk()
    {
        string folder = NewFolder();
        try
        {
            Assert.True(DirectorySync.Flush(folder));
            // A folder that does not exist gives false and must not throw.
            Assert.False(DirectorySync.Flush(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
