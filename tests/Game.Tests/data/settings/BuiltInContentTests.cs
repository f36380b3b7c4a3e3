/*
 * Checks that BuiltInContent.FindBroken names the content file that is damaged. Each case copies
 * the four shipped files to a folder of its own, harms one and searches again.
 */
using Platform;

namespace Game.Tests.Data;

public class BuiltInContentTests
{
    [Theory]
    [InlineData("GameData", "truncate")]
    [InlineData("GlobalData", "truncate")]
    [InlineData("GameSettings", "null")]
    [InlineData("TransitionSettings", "remove")]
    public void A_broken_content_file_is_named(string file, string damage)
    {
        string root = Path.Combine(Path.GetTempPath(), "qr-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            foreach (string name in new[] { "GlobalData", "GameData", "GameSettings", "TransitionSettings" })
                File.Copy(Path.Combine(Resources.ContentRoot, name + ".json"), Path.Combine(root, name + ".json"));
            // The undamaged copy must pass first, so that a later report can only come from the
            // damage.
            Assert.Null(BuiltInContent.FindBroken(root));
            string path = Path.Combine(root, file + ".json");
            // Forty characters cut the JSON off before it closes; the range throws if the file is
            // shorter than that.
            if (damage == "truncate") File.WriteAllText(path, File.ReadAllText(path)[..40]);
            else if (damage == "null") File.WriteAllText(path, "null");
            else File.Delete(path);

            string? broken = BuiltInContent.FindBroken(root);

            Assert.NotNull(broken);
            Assert.Contains(file + ".json", broken, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
