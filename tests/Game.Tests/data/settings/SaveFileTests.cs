/*
 * Checks the save file from both sides: what SaveManager and SaveFileFormat write, and what a load
 * does with files that are complete, partial, damaged or impossible to write. Each test makes a
 * HeadlessHost first, because SavePath lies in the data folder of its world. Many then put text at
 * SavePath by hand, call LoadData and compare the data in memory, the file on disk and any copy
 * kept aside. Comparing whole byte arrays from SaveFileFormat.Write covers every saved member at
 * once.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Data;

public class SaveFileTests
{
    /// <summary>
    /// The caller owns the document and must dispose it; elements taken from it are valid only
    /// until then.
    /// </summary>
    private static JsonDocument ReadSave() => JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));

    /// <summary>
    /// Public instance fields only, so statics, properties and private fields are not expected in
    /// the file.
    /// </summary>
    private static string[] FieldNames(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(f => f.Name).ToArray();

    [Fact]
    public void First_start_writes_the_authored_asset_as_the_first_save()
    {
        using var host = new HeadlessHost();
        // No file may exist yet, or the load below would read it instead of writing the first one.
        Assert.False(File.Exists(SaveManager.SavePath));

        SaveManager.LoadData(GlobalData.GameData);

        Assert.Equal(Path.Combine(host.World.App.PersistentDataPath, "GameData.txt"), SaveManager.SavePath);
        using var doc = ReadSave();
        var root = doc.RootElement;
        Assert.True(root.GetProperty("haptic").GetBoolean());
        Assert.Equal(150, root.GetProperty("MaxEnemyAmounth").GetInt32());
        Assert.Equal(2f, root.GetProperty("CrystalRate").GetSingle());
        Assert.Equal(GlobalData.GameData.Weapons.Stats.Count, root.GetProperty("Weapons").GetProperty("Stats").GetArrayLength());
    }

    [Fact]
    public void The_file_holds_every_field_by_name_in_declaration_order_with_base_fields_first()
    {
        using var host = new HeadlessHost();
        SaveManager.SaveData();

        using var doc = ReadSave();
        var root = doc.RootElement;
        // Compares sequences, so a field that is missing, added or out of order fails the test.
        Assert.Equal(FieldNames(typeof(GameData)), root.EnumerateObject().Select(p => p.Name));

        var card = root.GetProperty("Skills").GetProperty("Stats")[0];
        // Spelled out by hand because the order matters here: Name, Info and Icon come first, then
        // the fields peculiar to a card. The upgrade line below starts with the same three.
        Assert.Equal(["Name", "Info", "Icon", "UpgradeType", "StatType", "Rarities", "Upgrades"], card.EnumerateObject().Select(p => p.Name));
        var line = root.GetProperty("PermanentUpgrades")[0];
        Assert.Equal(["Name", "Info", "Icon"], line.EnumerateObject().Take(3).Select(p => p.Name));
        Assert.Equal(FieldNames(typeof(EnemyStats)), root.GetProperty("EnemyStats")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Enums_are_numbers_bools_are_booleans_and_icons_are_sprite_names()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        // Sets a known stat so that the number in the file can be compared with the enum's own
        // value.
        data.Skills.Stats[1].StatType = StatType.Reload;
        data.Gold.Icon = Sprite.Named("currency_gold");
        SaveManager.SaveData();

        using var doc = ReadSave();
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Number, root.GetProperty("Skills").GetProperty("Stats")[1].GetProperty("StatType").ValueKind);
        Assert.Equal((int)StatType.Reload, root.GetProperty("Skills").GetProperty("Stats")[1].GetProperty("StatType").GetInt32());
        Assert.Equal(JsonValueKind.True, root.GetProperty("haptic").ValueKind);
        Assert.Equal("currency_gold", root.GetProperty("Gold").GetProperty("Icon").GetString());
        // The rule also holds for values inside an array within a list.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("Weapons").GetProperty("Locks")[0].GetProperty("Weapons")[0].ValueKind);
    }

    [Fact]
    public void Progress_survives_a_save_and_load_and_every_record_keeps_its_icon()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        data.Gold.Value = 1234.5f;
        data.ActiveLevel = 2;
        data.ActiveStage = 3;
        data.haptic = false;
        data.Levels[1].IsUnlocked = true;
        data.Levels[0].ClearPercent = 47.5f;
        // The list holds plain numbers, so the enum value is cast.
        data.Weapons.OwnedWeaponIndexes.Add((int)WeaponType.Drone);
        data.Skills.Stats[4].Upgrades.Value = 21f;
        data.currentAssetBundles.Add(new corvel.AddressableSystem.AssetBundle
        {
            AssetBundleName = "SecondLevel",
            AssetBundleVersion = "1.0",
            Bundles = [new corvel.AddressableSystem.Bundle { Hash = "abc123", Platforms = [13], DownloadSize = 42 }],
            Activity = true,
        });
        SaveManager.SaveData(data);
        byte[] saved = File.ReadAllBytes(SaveManager.SavePath);

        // A separate object read from the shipped content, without the changes above; whatever it
        // shows after the load came from the save file.
        var restored = Resources.Read<GameData>("GameData")!;
        SaveManager.LoadData(restored);

        // Writing the restored data must give the file's bytes again, which covers all saved
        // members. The lines below name a few for a clearer failure.
        Assert.Equal(saved, SaveFileFormat.Write(restored));
        Assert.Equal(1234.5f, restored.Gold.Value);
        Assert.False(restored.haptic);
        Assert.Equal("abc123", restored.currentAssetBundles[0].Bundles![0].Hash);
        // The two data objects were read separately, so Same shows that one sprite name leads to
        // one shared Sprite.
        Assert.Same(data.Skills.Stats[0].Icon, restored.Skills.Stats[0].Icon);
        Assert.Same(data.Weapons.Stats[9].WhiteOutlineIcon, restored.Weapons.Stats[9].WhiteOutlineIcon);
        Assert.NotNull(restored.Crytal.Icon);
    }

    [Fact]
    public void SaveData_without_an_argument_writes_the_same_file_as_with_the_game_data()
    {
        using var host = new HeadlessHost();
        // A value other than the default 0, so the two files are compared with a change in them.
        GlobalData.GameData.TotalStartCount = 4;
        SaveManager.SaveData();
        byte[] implicitSave = File.ReadAllBytes(SaveManager.SavePath);

        SaveManager.SaveData(GlobalData.GameData);

        Assert.Equal(implicitSave, File.ReadAllBytes(SaveManager.SavePath));
    }

    /// <summary>
    /// The first string is a top-level member. The second is a member inside it, or empty when the
    /// top-level member itself is to be removed.
    /// </summary>
    public static TheoryData<string, string> MissingMembers => new()
    {
        { "MaxEnemyAmounth", "" },
        { "Player", "BaseLevelUpXP" },
        { "Skills", "ButtonCosts" },
    };

    [Theory]
    [MemberData(nameof(MissingMembers))]
    public void A_member_missing_from_the_file_keeps_its_authored_value(string member, string nested)
    {
        using var host = new HeadlessHost();
        // Taken from a copy of its own, before any change, as the reference for the last
        // comparison.
        var authored = SaveFileFormat.Write(Resources.Read<GameData>("GameData")!);
        var data = GlobalData.GameData;
        // A mark that proves the file was read: without it, a load that did nothing would also
        // leave the authored values.
        data.Gold.Value = 77f;
        SaveManager.SaveData(data);
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SaveManager.SavePath))!.AsObject();
        if (nested.Length == 0) node.Remove(member);
        else node[member]!.AsObject().Remove(nested);
        File.WriteAllText(SaveManager.SavePath, node.ToJsonString());

        // Starts from the authored values; the load then lays the file over them, and the removed
        // member has nothing to replace its value with.
        var fresh = Resources.Read<GameData>("GameData")!;
        using var log = new LogCapture();
        SaveManager.LoadData(fresh);

        Assert.Empty(log.Errors);
        Assert.Equal(77f, fresh.Gold.Value);
        // Gold is the one intended difference, so it is set back to its authored 0 before the
        // bytes are compared. With MaxEnemyAmounth removed, for example, the bytes match only if
        // it is still 150.
        Assert.Equal(authored, SaveFileFormat.Write(WithGold(fresh, 0f)));
    }

    /// <summary>
    /// Changes the object it is given and returns that same object, so the call fits inside an
    /// expression.
    /// </summary>
    private static GameData WithGold(GameData data, float gold)
    {
        data.Gold.Value = gold;
        return data;
    }

    [Fact]
    public void A_shorter_Levels_array_in_the_file_gives_the_shorter_list()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveManager.SavePath, """{ "Levels": [ { "IsUnlocked": true, "ProgressIndex": 0, "ClearPercent": 60 }, { "IsUnlocked": true } ] }""");
        var data = GlobalData.GameData;
        Assert.Equal(4, data.Levels.Count);

        SaveManager.LoadData(data);

        // The list takes the length in the file, 2 in place of 4; the authored entries beyond it
        // are not kept.
        Assert.Equal(2, data.Levels.Count);
        Assert.Equal(60f, data.Levels[0].ClearPercent);
        Assert.True(data.Levels[1].IsUnlocked);
        // Levels is the only member in this file, so the others keep their authored values.
        Assert.Equal(150, data.MaxEnemyAmounth);
    }

    [Fact]
    public void A_null_where_a_record_belongs_keeps_the_record()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveManager.SavePath, """{ "Gold": null, "Levels": null, "TotalStartCount": 3 }""");
        var data = GlobalData.GameData;

        SaveManager.LoadData(data);

        // The icon is still there, so the null did not replace the record or empty it.
        Assert.NotNull(data.Gold.Icon);
        Assert.Equal(4, data.Levels.Count);
        // This member follows both nulls in the file, so reading it shows that they did not stop
        // the load.
        Assert.Equal(3, data.TotalStartCount);
    }

    /// <summary>
    /// The rows cover broken JSON, a root that is no object, members of the wrong kind, and numbers
    /// that do not fit: 1e40 is too large for an int and 1.5 is not whole. The 5000 open brackets
    /// nest far beyond the default depth limit of System.Text.Json, which is 64. No row has a
    /// second top-level member beside the bad one, so the authored data must come out unchanged.
    /// </summary>
    public static TheoryData<string> UnreadableSaves()
    {
        var data = new TheoryData<string>
        {
            "", "{", "[1, 2]", "42", """{ "MaxEnemyAmounth": "many" }""", """{ "Gold": 5 }""", """{ "Levels": [ 1 ] }""",
            """{ "Gold": { "Icon": 5 } }""", """{ "MaxEnemyAmounth": 1e40 }""", """{ "ActiveLevel": 1.5 }""", """{ "Levels": { "IsUnlocked": true } }""",
            """{ "haptic": "yes" }""", """{ "EnemyStats": [ { "Damage": [] } ] }""", new string('[', 5000), "\u0000\uFFFF",
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_kept_aside_and_replaced_by_a_fresh_one(string contents)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SaveManager.SavePath, contents);
        var data = GlobalData.GameData;
        // Taken before the load, since the load may change this very object.
        byte[] authored = SaveFileFormat.Write(data);
        using var log = new LogCapture();

        SaveManager.LoadData(data);

        Assert.Equal(authored, SaveFileFormat.Write(data));
        // The load also writes: a fresh save now stands where the unreadable one was.
        Assert.Equal(authored, File.ReadAllBytes(SaveManager.SavePath));
        // Single fails on none or several and returns the one path, whose text must be the old
        // contents unchanged.
        string kept = Assert.Single(Directory.GetFiles(host.World.App.PersistentDataPath, "GameData.unreadable-*.txt"));
        Assert.Equal(contents, File.ReadAllText(kept));
        Assert.Contains(log.Errors, e => e.Contains("could not be read") && e.Contains(Path.GetFileName(kept)));
    }

    [Fact]
    public void A_truncated_save_changes_nothing_in_memory()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        data.Gold.Value = 500f;
        SaveManager.SaveData(data);
        byte[] full = File.ReadAllBytes(SaveManager.SavePath);
        // Half the bytes leave the JSON unclosed. Members that stand complete before the cut must
        // not reach memory either, so that a player never gets a mixture of old and new progress.
        File.WriteAllBytes(SaveManager.SavePath, full[..(full.Length / 2)]);

        var fresh = Resources.Read<GameData>("GameData")!;
        SaveManager.LoadData(fresh);

        Assert.Equal(0f, fresh.Gold.Value);
        Assert.Single(Directory.GetFiles(host.World.App.PersistentDataPath, "GameData.unreadable-*.txt"));
    }

    [Fact]
    public void A_second_unreadable_save_gets_its_own_name()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 2; i++)
        {
            // The number tells the two files apart. The second pass overwrites the fresh save that
            // the first load wrote.
            File.WriteAllText(SaveManager.SavePath, "{ broken " + i);
            SaveManager.LoadData(GlobalData.GameData);
        }

        var kept = Directory.GetFiles(host.World.App.PersistentDataPath, "GameData.unreadable-*.txt");
        Assert.Equal(2, kept.Length);
        // Sorted because GetFiles promises no order. Both texts being there shows that the second
        // file did not overwrite the first.
        Assert.Equal(["{ broken 0", "{ broken 1"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_behind()
    {
        using var host = new HeadlessHost();
        SaveManager.SaveData();
        // The second save has an existing file to replace, while the first one creates it.
        SaveManager.SaveData();

        // The folder must hold the save and nothing else.
        Assert.Equal([SaveManager.SavePath], Directory.GetFiles(host.World.App.PersistentDataPath));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_and_the_previous_save_stays_whole()
    {
        using var host = new HeadlessHost();
        GlobalData.GameData.Gold.Value = 10f;
        SaveManager.SaveData();
        byte[] previous = File.ReadAllBytes(SaveManager.SavePath);
        // A folder where the temporary file would go makes the write fail, as a full disk would.
        Directory.CreateDirectory(SaveManager.SavePath + ".tmp");
        // Differs from the 10 already saved, so even a partial write would show in the bytes.
        GlobalData.GameData.Gold.Value = 20f;
        using var log = new LogCapture();

        SaveManager.SaveData();

        // The write fails at the temporary file, before the save itself is touched, and the
        // failure is logged, not thrown.
        Assert.Equal(previous, File.ReadAllBytes(SaveManager.SavePath));
        Assert.Contains(log.Errors, e => e.Contains("could not be saved"));
    }

    [Fact]
    public void The_save_is_UTF8_without_a_byte_order_mark()
    {
        using var host = new HeadlessHost();
        // Characters outside ASCII, which take more than one byte each in UTF-8.
        GlobalData.GameData.Skills.Stats[0].Info = "çığ ☃";
        SaveManager.SaveData();

        byte[] bytes = File.ReadAllBytes(SaveManager.SavePath);
        // A byte order mark would put 0xEF here instead of the brace.
        Assert.Equal((byte)'{', bytes[0]);
        var fresh = Resources.Read<GameData>("GameData")!;
        SaveManager.LoadData(fresh);
        Assert.Equal("çığ ☃", fresh.Skills.Stats[0].Info);
        // Decoding turns invalid sequences into U+FFFD, so the bytes come back equal only if they
        // were valid UTF-8.
        Assert.Equal(bytes, Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes)));
    }
}
