using corvel;
using Platform;
using Platform.Rendering;
using Image = Platform.UI.Image;

namespace Desktop.Ui;

/// <summary>The named pictures a loaded scene may show during play, for painting them ahead.</summary>
internal static class SceneSprites
{
    /// <summary>
    /// Every icon the game data names (currencies, weapons in both outlines, skill cards, permanent
    /// upgrades), then every image built into the scene, hidden panels included, then the rest of the
    /// drawn pictures (card frames and the like that panels pick while playing).
    /// </summary>
    public static List<string> Of(World world)
    {
        var names = new List<string>();
        if (GlobalData.instance?.gameData is { } data) AddFromData(data, names);
        foreach (var image in world.FindObjectsOfType<Image>(includeInactive: true))
        {
            if (image.Sprite != null) names.Add(image.Sprite.Name);
        }
        names.AddRange(SpriteArt.Names);
        return names.Distinct(StringComparer.Ordinal).ToList();
    }

    private static void AddFromData(GameData data, List<string> names)
    {
        Add(names, data.Gold.Icon, data.Diamond.Icon, data.Crytal.Icon);
        foreach (var weapon in data.Weapons.Stats) Add(names, weapon.BlackOutlineIcon, weapon.WhiteOutlineIcon);
        foreach (var skill in data.Skills.Stats) Add(names, skill.Icon);
        foreach (var upgrade in data.PermanentUpgrades) Add(names, upgrade.Icon);
    }

    private static void Add(List<string> names, params Sprite?[] sprites)
    {
        foreach (var sprite in sprites)
        {
            if (sprite != null) names.Add(sprite.Name);
        }
    }
}
