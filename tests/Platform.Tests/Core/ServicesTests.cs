/*
 * Covers the services around a game: choosing the data folder, loading resources, random ranges
 * and the zero-vector rule. Two tests change state shared by the whole process, an environment
 * variable and Resources.ContentRoot, so they note the old value and put it back in a finally
 * block. A test added here that touches either one has to do the same, or later tests will see its
 * value.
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

        // This is null when the variable is unset, and setting null removes a variable, so the
        // finally block restores both cases.
        string? before = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            string envDir = Path.Combine(Path.GetTempPath(), "qr-env");
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, envDir);
            Assert.Equal(envDir, DataFolder.Resolve([]));
            // The variable is still set here, so this shows the flag winning over it and not
            // merely working alone.
            Assert.Equal(flagDir, DataFolder.Resolve(["--data-dir", flagDir]));
        }
        finally
        {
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
        /// The defaults show what the JSON supplied: Count goes from 3 to 7, while Label is absent
        /// from the file and keeps "x".
        /// </summary>
        public int Count = 3;
        public string Label = "x";
    }

    [Fact]
    public void Resources_load_once_and_refuse_names_outside_the_content_folder()
    {
        // The Guid gives each run a folder of its own, so leftovers or parallel runs cannot supply
        // a Sample.json.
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
            Assert.Equal("x", first.Label);
            // The second load returns the same instance, so callers share one object and a change
            // made by one is seen by the others.
            Assert.Same(first, Resources.Load<Sample>("Sample"));
            Assert.Null(Resources.Load<Sample>("Missing"));
            // A name that climbs above the content root gets null instead of a path.
            Assert.Null(Resources.PathOf("../outside"));
        }
        finally
        {
            // The root is put back before the folder is deleted, so it does not point to a missing
            // folder.
            Resources.ContentRoot = before;
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(5, 5)]
    public void Integer_ranges_exclude_the_maximum(int min, int max)
    {
        var rng = new Rng(42);
        for (int i = 0; i < 500; i++)
        {
            int v = rng.Range(min, max);
            // An empty range such as 5 to 5 gives its minimum, hence the Math.Max in the upper
            // bound.
            Assert.InRange(v, min, Math.Max(min, max - 1));
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_numbers()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0f, 10f), b.Range(0f, 10f));
    }

    /// <summary>
    /// The limit itself is not zero: 9e-6 passes, 1e-5 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(9e-6f, 0f, 0f, true)]
    [InlineData(1e-5f, 0f, 0f, false)]
    public void Zero_vector_rule(float x, float y, float z, bool zero) =>
        Assert.Equal(zero, VectorMath.IsZero(new System.Numerics.Vector3(x, y, z)));
}
