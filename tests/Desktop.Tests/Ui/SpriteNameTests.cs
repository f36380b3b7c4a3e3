/*
 * Gathers sprite names by three routes and checks them against what SpriteArt can draw: reflection
 * through the game data, static fields of the game's assembly, and the components of loaded
 * scenes. The collectors add to a shared sorted set, which AssertAllDrawn then compares with the
 * painter. A few known names are asserted first, because a collector that found nothing would
 * otherwise pass. A separate test paints the sprites SpriteArt lists and counts their visible
 * pixels.
 */
using System.Collections;
using System.Reflection;
using Desktop.Ui;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Tests.Ui;

/// <summary>
/// Every picture the game asks for by name has a drawing of its own: a name the painter does not
/// know shows as a plain badge, which is how a missing weapon or card icon slips through.
/// </summary>
public class SpriteNameTests
{
    [Fact]
    public void Every_icon_the_game_data_names_is_drawn()
    {
        var data = Resources.Read<GameData>("GameData");
        Assert.NotNull(data);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Visited objects are told apart by identity, so equal records are still walked separately
        // and a cycle ends.
        CollectFromData(data, names, new HashSet<object>(ReferenceEqualityComparer.Instance));

        // The data names icons for currencies, weapons (two outlines each), skill cards and upgrades.
        Assert.Contains("currency_gold", names);
        Assert.Contains("weapon_machinegun_dark", names);
        Assert.Contains("skill_damage", names);
        Assert.Contains("upgrade_damage", names);
        AssertAllDrawn(names);
    }

    [Fact]
    public void Every_sprite_the_game_scenes_and_templates_ask_for_is_drawn()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        CollectFromConstants(typeof(GameData).Assembly, names);
        using (var host = new HeadlessHost())
        {
            GameScenes.Register(host.World);
            UiDemoScene.Register(host.World);
            // The names are copied first, so loading a scene cannot disturb the loop.
            foreach (string scene in host.World.Scenes.Names.ToList())
            {
                host.LoadScene(scene);
                // Running a few frames before collecting also catches sprites that components take
                // up in their first ticks.
                host.RunFrames(3);
                CollectFromScene(names);
            }
        }

        Assert.Contains("CardWeapon", names);
        Assert.Contains("Boss", names);
        AssertAllDrawn(names);
    }

    [Fact]
    public void Every_drawn_sprite_paints_a_visible_picture_of_its_size()
    {
        var blank = new List<string>();
        foreach (string name in SpriteArt.Names)
        {
            var painted = SpriteArt.Paint(name);
            Assert.Equal(painted.Width * painted.Height * 4, painted.Rgba.Length);
            int seen = 0;
            // Alpha is the fourth byte of a pixel, hence the start at 3 and the step of 4.
            for (int i = 3; i < painted.Rgba.Length; i += 4)
            {
                if (painted.Rgba[i] > 8) seen++;
            }
            // Visible pixels must reach a fiftieth of the area, rounded down: a 64 by 64 sprite
            // needs 81 of its 4096.
            if (seen < painted.Width * painted.Height / 50) blank.Add(name);
        }
        Assert.True(blank.Count == 0, "Nearly blank: " + string.Join(", ", blank));
    }

    private static void AssertAllDrawn(IEnumerable<string> names)
    {
        // Missing names are collected before asserting, so one run reports the whole list.
        var missing = names.Where(name => !SpriteArt.IsDrawn(name)).ToList();
        Assert.True(missing.Count == 0, "Not drawn: " + string.Join(", ", missing));
    }

    // Sprites anywhere in the data records, however deep (lists of weapons, skills, upgrades).
    private static void CollectFromData(object? value, ISet<string> names, HashSet<object> seen)
    {
        // The order of cases matters: a string is itself enumerable and must stop before the
        // IEnumerable case, and a Sprite must be taken before the assembly check below can turn it
        // away.
        switch (value)
        {
            case null or string:
                return;
            case Sprite sprite:
                names.Add(sprite.Name);
                return;
            case IEnumerable items:
                foreach (var item in items) CollectFromData(item, names, seen);
                return;
        }
        var type = value.GetType();
        // Only objects of the game data's own assembly are opened up, which keeps the walk out of
        // framework internals.
        if (type.IsPrimitive || type.IsEnum || !seen.Add(value) || type.Assembly != typeof(GameData).Assembly) return;
        // Non-public fields are included because auto-properties keep their values in private
        // backing fields.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            CollectFromData(field.GetValue(value), names, seen);
    }

    // Sprite names the scene builders keep as constants ("...Sprite", "...Sprites").
    private static void CollectFromConstants(Assembly assembly, ISet<string> names)
    {
        foreach (var type in assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // The name may hold "Sprite" anywhere, in that case. Types with open generic
                // parameters are skipped because reading their static fields throws.
                if (!field.Name.Contains("Sprite", StringComparison.Ordinal) || type.ContainsGenericParameters) continue;
                // Constants count as static fields, so null serves as the target for them as well.
                switch (field.GetValue(null))
                {
                    case string name:
                        names.Add(name);
                        break;
                    case IEnumerable<string> many:
                        foreach (string name in many) names.Add(name);
                        break;
                }
            }
        }
    }

    // What the built interface shows, hidden panels included, and the sprites components hold to swap in later.
    private static void CollectFromScene(ISet<string> names)
    {
        foreach (var component in SceneObject.FindObjectsOfType<Component>(includeInactive: true))
        {
            // The picture on show is read through the property, so it is found wherever Image
            // stores it.
            if (component is Image { Sprite: { } shown }) names.Add(shown.Name);
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                switch (field.GetValue(component))
                {
                    case Sprite sprite:
                        names.Add(sprite.Name);
                        break;
                    // This matches arrays and lists of sprites alike; empty slots are passed over.
                    case IEnumerable<Sprite?> sprites:
                        foreach (var s in sprites)
                        {
                            if (s != null) names.Add(s.Name);
                        }
                        break;
                }
            }
        }
    }
}
