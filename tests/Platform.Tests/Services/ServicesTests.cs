/*
 * Checks how the data folder is chosen, that headless hosts do not share one, and how content is
 * loaded by name. The environment variable and Resources.ContentRoot are shared by the whole
 * process, so the tests that change them save the old value first and put it back in a finally
 * block.
 */
using Platform;

namespace Platform.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void Data_folder_prefers_the_flag_then_the_environment()
    {
        string flagDir = Path.Combine(Path.GetTempPath(), "qr-flag");
        Assert.Equal(flagDir, DataFolder.Resolve(["--data-dir", flagDir]));

        string? before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            string envDir = Path.Combine(Path.GetTempPath(), "qr-env");
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, envDir);
            Assert.Equal(envDir, DataFolder.Resolve([]));
            // The variable is still set here, so this shows that the flag wins over it.
            Assert.Equal(flagDir, DataFolder.Resolve(["--data-dir", flagDir]));
        }
        finally
        {
            // If the variable was not set before, the saved value is null, and setting null
            // removes it again.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, before);
        }
    }

    [Fact]
    public void Headless_hosts_get_separate_temporary_data_folders()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        Assert.NotEqual(a.World.App.PersistentDataPath, b.World.App.PersistentDataPath);
        Assert.StartsWith(Path.GetTempPath(), a.World.App.PersistentDataPath, StringComparison.Ordinal);
        Assert.True(Directory.Exists(a.World.App.PersistentDataPath));
    }

    public sealed class Sample
    {
        /// <summary>
        /// Differs from the 7 in the JSON, so the test can tell a value that was read from one that
        /// was left at its default.
        /// </summary>
        public int Count = 3;
        public string Label = "x";
    }

    [Fact]
    public void Resources_load_once_and_refuse_names_outside_the_content_folder()
    {
        string root = Path.Combine(Path.GetTempPath(), "qr-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "Sample.json"), "{\"Count\": 7}");
        string before = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = root;
            var first = Resources.Load<Sample>("Sample");
            Assert.NotNull(first);
            Assert.Equal(7, first!.Count);
            // The JSON has no Label, so the initial value set by the class must survive loading.
            Assert.Equal("x", first.Label);
            // The same object comes back, so a change made to a loaded resource is seen by later
            // callers.
            Assert.Same(first, Resources.Load<Sample>("Sample"));
            Assert.Null(Resources.Load<Sample>("Missing"));
            // The name would climb out of the content folder, so no path is given for it.
            Assert.Null(Resources.PathOf("../outside"));
        }
        finally
        {
            Resources.ContentRoot = before;
            Directory.Delete(root, true);
        }
    }
}
