/*
 * Checks that RecordMirror makes a copy of the game data that later changes to the data cannot
 * reach. The measure is the save itself: SaveFileFormat writes mirror and data, and the bytes are
 * compared. The same table of changes drives two tests, one where the mirror must stay as it was
 * and one where copying again must bring it up to date. Small record types at the end show which
 * shapes are refused and which are allowed.
 */
using System.Text.Json.Serialization;
using corvel;
using corvel.AddressableSystem;
using Game.Tests.Support;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Data;

public class RecordMirrorTests
{
    /// <summary>The shipped data with an installed bundle too, so structs holding arrays are in the save.</summary>
    private static GameData ShippedDataWithABundle()
    {
        var data = GlobalData.GameData;
        // Gives the change to Bundles[0].Platforms[0] something to act on: a struct in a list,
        // holding an array of structs that hold arrays.
        data.currentAssetBundles.Add(new AssetBundle
        {
            AssetBundleName = "rocks",
            AssetBundleVersion = "1.2.0",
            Bundles = [new Bundle { Hash = "ab12", Platforms = [1, 7], DownloadSize = 4096, DownloadUrl = "rocks.bundle" }],
            Activity = true,
        });
        // A known starting sprite, so that the swap to another name changes the saved bytes.
        data.Gold.Icon = Sprite.Named("currency_gold");
        return data;
    }

    // Every kind of change the game makes to its data: plain values, records inside lists, lists
    // growing and shrinking, arrays inside structs and records, a sprite swapped.
    public static TheoryData<string, Action<GameData>> Changes() => new()
    {
        { "a currency", d => d.Gold.Value += 250f },
        { "a record inside a list", d => d.Weapons.Stats[0].Upgrades.Level += 3 },
        { "a list growing", d => d.Weapons.OwnedWeaponIndexes.Add(4) },
        { "a list shrinking", d => d.Levels.RemoveAt(d.Levels.Count - 1) },
        { "a list of numbers in place", d => d.incrementalValues[0] += 1f },
        { "an array inside a struct in a list", d => d.currentAssetBundles[0].Bundles![0].Platforms![0] = 99 },
        { "an array inside a record", d => d.Skills.Stats[0].Rarities = [] },
        { "a sprite", d => d.Gold.Icon = Sprite.Named("currency_gem") },
        { "a nested record replaced", d => d.Player = new PlayerData { Level = 12 } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_mirror_writes_the_bytes_of_the_data_as_it_was_at_the_copy_whatever_changes_after(string change, Action<GameData> apply)
    {
        using var host = new HeadlessHost();
        var data = ShippedDataWithABundle();
        // Written before the mirror exists and before the change, as the reference for both
        // comparisons below.
        byte[] atCopy = SaveFileFormat.Write(data);

        // With null as the second argument there is no mirror to reuse, so a new one is made.
        var mirror = RecordMirror<GameData>.Copy(data, null);
        apply(data);

        Assert.True(SaveFileFormat.Write(mirror!).AsSpan().SequenceEqual(atCopy), $"after changing {change}");
        // Guards the test itself: a change that left the save alone would let the line above pass
        // even if mirror and data shared their lists.
        Assert.False(SaveFileFormat.Write(data).AsSpan().SequenceEqual(atCopy), $"changing {change} should change the save");
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_mirror_copied_into_again_writes_the_bytes_of_the_changed_data(string change, Action<GameData> apply)
    {
        using var host = new HeadlessHost();
        var data = ShippedDataWithABundle();
        var mirror = RecordMirror<GameData>.Copy(data, null);

        apply(data);
        var again = RecordMirror<GameData>.Copy(data, mirror);

        // The mirror handed in is filled again and returned, not replaced, so a caller can keep
        // one and copy into it repeatedly.
        Assert.Same(mirror, again);
        Assert.True(SaveFileFormat.Write(again!).AsSpan().SequenceEqual(SaveFileFormat.Write(data)), $"after changing {change}");
    }

    [Fact]
    public void A_null_list_or_record_is_mirrored_as_null()
    {
        using var host = new HeadlessHost();
        var data = GlobalData.GameData;
        var mirror = RecordMirror<GameData>.Copy(data, null);
        // The mirror already holds a list and a player from the first copy, so the second copy has
        // to clear them, not skip the nulls.
        data.Levels = null!;
        data.Player = null!;

        mirror = RecordMirror<GameData>.Copy(data, mirror);

        Assert.Null(mirror!.Levels);
        Assert.Null(mirror.Player);
    }

    /// <summary>
    /// Refused because its saved value is a property, which a copy of fields would not cover.
    /// </summary>
    public sealed class WithSavedProperty
    {
        public int Count { get; set; }
    }

    /// <summary>
    /// Refused because a readonly field cannot be assigned in a mirror that is filled again.
    /// </summary>
    public sealed class WithReadOnlyField
    {
        public readonly List<int> Values = new();
    }

    /// <summary>
    /// Refused because of its dictionary, though the field is public and writable.
    /// </summary>
    public sealed class WithDictionary
    {
        public Dictionary<string, int> Values = new();
    }

    /// <summary>
    /// Has a readonly field and a property, as the refused shapes do, but both carry JsonIgnore and
    /// so never count towards the saved bytes.
    /// </summary>
    public sealed class WithIgnoredMembers
    {
        public int Kept;
        [JsonIgnore] public readonly object Cache = new();
        [JsonIgnore] public int Computed => Kept * 2;
    }

    // A shape whose bytes a field-by-field copy could not keep is refused when its copier is made.
    public static TheoryData<Func<object?>> Refused() => new()
    {
        () => RecordMirror<WithSavedProperty>.Copy,
        () => RecordMirror<WithReadOnlyField>.Copy,
        () => RecordMirror<WithDictionary>.Copy,
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_shape_that_cannot_be_copied_field_by_field_is_refused(Func<object?> build)
    {
        // The lambda only reads Copy and copies nothing: the refusal comes from the static
        // initialisation of the generic type. The runtime wraps that failure in a
        // TypeInitializationException, so the real cause is looked up with GetBaseException.
        var thrown = Assert.Throws<TypeInitializationException>(() => build());

        Assert.IsType<NotSupportedException>(thrown.GetBaseException());
    }

    [Fact]
    public void Members_the_save_ignores_do_not_stop_a_record_being_mirrored()
    {
        var mirror = RecordMirror<WithIgnoredMembers>.Copy(new WithIgnoredMembers { Kept = 5 }, null);

        Assert.Equal(5, mirror!.Kept);
    }
}
