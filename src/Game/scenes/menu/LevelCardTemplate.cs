using System.Globalization;
using System.Numerics;
using Platform.UI;

/// <summary>
/// One level card: a tall plate in the level's colours with its picture (the quarry floor, its rocks
/// and its ore), its number and name, the clear line and the lock. The plate answers to drags, so a
/// swipe on it moves the row.
/// </summary>
public static class LevelCardTemplate
{
    public static readonly Vector2 Size = new(500f, 620f);

    public static LevelInfoController Build(RectTransform row, int level)
    {
        var floor = MenuStyle.LevelColor(level);
        var plate = HudStyle.Panel(row, "Level Card " + (level + 1), MenuStyle.Darker(floor, 0.42f), Vector2.Zero, Size, "Card");
        plate.SceneObject.Tag = ScrollPanel.SwipableTag;
        var card = plate.SceneObject.AddComponent<LevelInfoController>();

        Picture(plate.RectTransform, level, floor);
        HudStyle.Label(plate.Transform, "Number", "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture), 78f, Color.White,
            new Vector2(0f, -150f), new Vector2(460f, 90f));
        HudStyle.Label(plate.Transform, "Name", MenuStyle.LevelNames[level % MenuStyle.LevelNames.Length], 38f, MenuStyle.Darker(floor, 1.15f),
            new Vector2(0f, -214f), new Vector2(460f, 50f));
        var clear = HudStyle.Label(plate.Transform, "Clear Text", "", 36f, Color.White, new Vector2(0f, -272f), new Vector2(470f, 50f));
        clear.RichText = true;
        card.ClearText = clear;

        var shade = HudStyle.Panel(plate.Transform, "Lock", new Color(0.04f, 0.04f, 0.08f, 0.55f), new Vector2(0f, 110f), new Vector2(440f, 360f));
        shade.RaycastTarget = false;
        var lockIcon = HudStyle.Icon(shade.Transform, "Lock Icon", "Lock", Vector2.Zero, 190f);
        lockIcon.RaycastTarget = false;
        card.UnlockImage = shade.RectTransform;
        return card;
    }

    // The level's own little quarry: floor, a band of its wall, two rocks and its ore shining on top.
    private static void Picture(RectTransform plate, int level, Color floor)
    {
        var frame = HudStyle.Panel(plate, "Picture", floor, new Vector2(0f, 110f), new Vector2(440f, 360f));
        frame.RaycastTarget = false;
        var wall = HudStyle.Panel(frame.Transform, "Wall", MenuStyle.Darker(floor, 0.62f), new Vector2(0f, 120f), new Vector2(440f, 120f));
        wall.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            var rock = HudStyle.Icon(frame.Transform, "Rock " + (i + 1), "Circle", new Vector2(-130f + i * 130f, -90f + (i % 2) * 24f), 90f + (i % 2) * 30f);
            rock.Color = MenuStyle.Darker(floor, 0.5f + 0.1f * i);
            rock.RaycastTarget = false;
        }
        var ore = HudStyle.Icon(frame.Transform, "Ore", MenuStyle.LevelOres[level % MenuStyle.LevelOres.Length], new Vector2(0f, 10f), 170f);
        ore.RaycastTarget = false;
        var glow = HudStyle.Icon(frame.Transform, "Glow", "Glow", new Vector2(0f, 10f), 300f);
        glow.Color = new Color(1f, 1f, 0.85f, 0.35f);
        glow.RaycastTarget = false;
        glow.Transform.SetSiblingIndex(ore.Transform.GetSiblingIndex());
    }
}
