using corvel;
using Desktop.Ui;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Ui;

/// <summary>
/// A stage's pictures are painted while it loads, so none is painted when a card or weapon slot
/// first shows: the list must hold what the data and the scene can show, and the painter must hand
/// each painting over once and whole.
/// </summary>
public class SpritePaintAheadTests
{
    [Fact]
    public void A_stage_paints_ahead_first_every_icon_its_data_names_and_every_image_it_builds()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        var names = new List<string>();
        // As the window does: the list is made the moment the scene has been built.
        host.World.Scenes.SceneLoaded += _ => names = SceneSprites.Of(host.World);
        host.LoadScene("Level 1");

        var data = GlobalData.GameData;
        var icons = new List<Sprite?> { data.Gold.Icon, data.Diamond.Icon, data.Crytal.Icon };
        icons.AddRange(data.Weapons.Stats.SelectMany(w => new[] { w.BlackOutlineIcon, w.WhiteOutlineIcon }));
        icons.AddRange(data.Skills.Stats.Select(s => s.Icon));
        icons.AddRange(data.PermanentUpgrades.Select(u => u.Icon));
        var dataIcons = icons.OfType<Sprite>().Select(s => s.Name).Distinct().ToList();
        Assert.Contains("weapon_machinegun_dark", dataIcons);
        Assert.Equal(dataIcons.Order(StringComparer.Ordinal), names.Take(dataIcons.Count).Order(StringComparer.Ordinal));
        host.RunFrames(2);
        var shown = host.World.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.Sprite?.Name).OfType<string>();
        Assert.Empty(shown.Except(names));
        Assert.Contains("CardRare", names);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Sprites_painted_ahead_come_out_once_each_in_the_order_asked()
    {
        var painter = new SpritePainter();
        var asked = new[] { "Gold", "weapon_drone_dark", "no_such_picture", "skill_damage" }.Select(Sprite.Named).ToList();

        painter.PaintAhead(asked);
        painter.PaintAhead(asked.Take(2));
        var taken = new List<(Sprite Sprite, MipChain Painted)>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (taken.Count < asked.Count && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (painter.TryTakeNext(out var sprite, out var painted)) taken.Add((sprite, painted));
            else Thread.Sleep(5);
        }

        Assert.Equal(asked, taken.Select(t => t.Sprite));
        foreach (var (sprite, painted) in taken)
            Assert.Equal(SpriteArt.Paint(sprite.Name).Rgba, painted.Sprite.Rgba);
        Thread.Sleep(50);
        Assert.False(painter.TryTakeNext(out _, out _));
    }
}
