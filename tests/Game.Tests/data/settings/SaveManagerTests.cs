/*
 * Checks the behaviour of SaveManager around the file: loading once per run, skipping single bad
 * members, following a symbolic link, clearing leftovers and remembering a failed save. Each test
 * prepares SavePath or its ".tmp" neighbour inside the data folder of a new host, then loads or
 * saves and looks at memory, disk and log. The bad-member tests put a good TotalStartCount of 3
 * last in the file, which shows that reading went on past the fault.
 */
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Data;

/// <summary>How the save survives odd files, odd values and odd places on disk.</summary>
public class SaveManagerTests
{
    /// <summary>
    /// Its 777 gold and 37 percent differ from the authored values, so finding them in memory
    /// proves that this file was loaded.
    /// </summary>
    private const string MarkedSave = """{ "Gold": { "Value": 777 }, "Levels": [ { "IsUnlocked": true, "ClearPercent": 100 }, { "IsUnlocked": true, "ClearPercent": 37 } ] }""";

    [Fact]
    public void LoadOnce_loads_the_save_the_first_time_only_so_later_changes_in_memory_stand()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveManager.SavePath, MarkedSave);

        // True means that this call did the loading; the second call below answers false and
        // leaves the data alone.
        Assert.True(SaveManager.LoadOnce());
        var data = GlobalData.GameData;
        Assert.Equal(777f, data.Gold.Value);
        Assert.Equal(37f, data.Levels[1].ClearPercent);

        // Not the 777 in the file, so a second load would be seen to undo it.
        data.Gold.Value = 800f;
        Assert.False(SaveManager.LoadOnce());
        Assert.Equal(800f, data.Gold.Value);
    }

    /// <summary>
    /// The second string is the path the log must name. The last row has two bad members in
    /// different records and asks for the later one, so the first must not end the search.
    /// </summary>
    public static TheoryData<string, string> SavesWithAnUnreadableMember => new()
    {
        { """{ "Levels": [ null, null ], "TotalStartCount": 3 }""", "Levels" },
        { """{ "ApplyTypes": [ null ], "TotalStartCount": 3 }""", "ApplyTypes" },
        { """{ "Gold": { "Value": { "Value": "lots" } }, "TotalStartCount": 3 }""", "Gold.Value" },
        { """{ "Gold": { "Value": "lots" }, "Weapons": { "OwnedWeaponIndexes": [ 0, null ] }, "TotalStartCount": 3 }""", "Weapons.OwnedWeaponIndexes" },
    };

    [Theory]
    [MemberData(nameof(SavesWithAnUnreadableMember))]
    public void An_unreadable_member_is_named_and_skipped_while_the_rest_loads_and_the_menu_opens(string contents, string member)
    {
        using var stage = new StageHost();
        var host = stage.Host;
        File.WriteAllText(SaveManager.SavePath, contents);
        var data = GlobalData.GameData;
        // Counted before the load: a list with a null entry is dropped as a whole, so both counts
        // must stay as they were.
        int levels = data.Levels.Count;
        int stats = data.ApplyTypes.Count;
        using var log = new LogCapture();

        SaveManager.LoadData(data);

        Assert.Equal(3, data.TotalStartCount);
        Assert.Equal(levels, data.Levels.Count);
        Assert.Equal(stats, data.ApplyTypes.Count);
        Assert.DoesNotContain(data.Levels, l => l == null);
        Assert.Contains(log.Errors, e => e.Contains(member, StringComparison.Ordinal));
        // The original file is kept aside even though most of it could be used, because the save
        // is then rewritten without the bad member.
        string kept = Assert.Single(Directory.GetFiles(host.World.App.PersistentDataPath, "GameData.unreadable-*.txt"));
        Assert.Equal(contents, File.ReadAllText(kept));
        using (var saved = JsonDocument.Parse(File.ReadAllText(SaveManager.SavePath)))
        {
            Assert.Equal(3, saved.RootElement.GetProperty("TotalStartCount").GetInt32());
        }

        // Opens the scene and runs it for a few frames, so that a null left in the data would fail
        // here as it would for the player.
        host.LoadScene("BaseLevel");
        host.RunFrames(3);
    }

    /// <summary>
    /// Covers not-a-number, both infinities, negative amounts and a percentage far above 100. A
    /// list entry is named with its index, as in Levels[0].ClearPercent.
    /// </summary>
    public static TheoryData<string, string> OutOfRangeValues => new()
    {
        { """{ "Gold": { "Value": "NaN" }, "TotalStartCount": 3 }""", "Gold.Value" },
        { """{ "Diamond": { "Value": "Infinity" }, "TotalStartCount": 3 }""", "Diamond.Value" },
        { """{ "Crytal": { "Value": -1e30 }, "TotalStartCount": 3 }""", "Crytal.Value" },
        { """{ "Gold": { "CollectedValue": -5 }, "TotalStartCount": 3 }""", "Gold.CollectedValue" },
        { """{ "Levels": [ { "IsUnlocked": true, "ClearPercent": 1e9 } ], "TotalStartCount": 3 }""", "Levels[0].ClearPercent" },
        { """{ "EnemyHealthMultipler": "-Infinity", "TotalStartCount": 3 }""", "EnemyHealthMultipler" },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void A_value_out_of_its_range_is_skipped_with_a_warning_and_never_written_back(string contents, string member)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveManager.SavePath, contents);
        var data = GlobalData.GameData;
        // A valid amount is in memory already, so a skipped Gold.Value has something sound to fall
        // back on.
        data.Gold.Value = 12f;
        using var log = new LogCapture();

        SaveManager.LoadData(data);
        // Saves straight after the load, because a bad value that got into memory would be written
        // back here.
        SaveManager.SaveData(data);

        Assert.Equal(3, data.TotalStartCount);
        Assert.Contains(log.Errors, e => e.Contains(member, StringComparison.Ordinal) && e.Contains("skipped", StringComparison.Ordinal));
        foreach (var currency in new[] { data.Gold, data.Diamond, data.Crytal })
        {
            Assert.True(float.IsFinite(currency.Value) && currency.Value >= 0f);
            Assert.True(float.IsFinite(currency.CollectedValue) && currency.CollectedValue >= 0f);
        }
        Assert.All(data.Levels, l => Assert.InRange(l.ClearPercent, 0f, 100f));
        Assert.True(float.IsFinite(data.EnemyHealthMultipler));
        string written = File.ReadAllText(SaveManager.SavePath);
        // Searches the raw text, so these words are found whether written as a number or as a
        // string.
        Assert.DoesNotContain("NaN", written, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", written, StringComparison.Ordinal);
    }

    [Fact]
    public void A_symlinked_save_is_written_through_to_its_target()
    {
        using var host = new HeadlessHost();
        string elsewhere = Path.Combine(host.World.App.PersistentDataPath, "synced");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "GameData.txt");
        File.WriteAllText(target, MarkedSave);
        // The save path is now only a link; the real file lies in the other folder.
        File.CreateSymbolicLink(SaveManager.SavePath, target);

        SaveManager.LoadData(GlobalData.GameData);
        GlobalData.GameData.Gold.Value = 901f;
        SaveManager.SaveData();

        // Replacing the path with a new file would destroy the link, and LinkTarget would then be
        // null. The link must stay and the new amount must be in its target.
        Assert.Equal(target, new FileInfo(SaveManager.SavePath).LinkTarget);
        using var saved = JsonDocument.Parse(File.ReadAllText(target));
        Assert.Equal(901f, saved.RootElement.GetProperty("Gold").GetProperty("Value").GetSingle());
        // The folder of the target must not keep a temporary file either.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
    }

    [Fact]
    public void A_stray_temporary_file_from_a_killed_run_is_cleared_when_the_save_loads()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveManager.SavePath, MarkedSave);
        // Cut off in the middle of a name, as when a run ends while writing.
        File.WriteAllText(SaveManager.SavePath + ".tmp", """{ "Gold": { "Val""");

        SaveManager.LoadData(GlobalData.GameData);

        Assert.False(File.Exists(SaveManager.SavePath + ".tmp"));
        // The amount comes from the save itself; the leftover is deleted, not read.
        Assert.Equal(777f, GlobalData.GameData.Gold.Value);
    }

    [Fact]
    public void A_failed_save_is_known_so_the_player_can_be_told()
    {
        using var host = new HeadlessHost();
        Assert.False(SaveManager.IsFailing);
        // A folder in the place of the temporary file makes the next write fail.
        Directory.CreateDirectory(SaveManager.SavePath + ".tmp");

        SaveManager.SaveData();
        Assert.True(SaveManager.IsFailing);

        Directory.Delete(SaveManager.SavePath + ".tmp");
        // With the folder gone the save succeeds and clears the flag, so IsFailing tells of the
        // latest save, not of any earlier one.
        SaveManager.SaveData();
        Assert.False(SaveManager.IsFailing);
    }
}
