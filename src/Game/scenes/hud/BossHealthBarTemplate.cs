using System.Numerics;
using Platform.UI;

/// <summary>The boss's bar under the progress bar: a horned face and a wide red bar with the health on it; collapsed until a boss appears.</summary>
public static class BossHealthBarTemplate
{
    public static BossHealthBar Build(RectTransform hud)
    {
        var holder = UiFactory.Rect(hud, "Boss Health Bar", new Vector2(0f, HudStyle.BossRowY), new Vector2(820f, 92f), HudStyle.TopCentre);
        var bar = holder.SceneObject.AddComponent<BossHealthBar>();
        HudStyle.Panel(holder, "Frame", HudStyle.Frame, new Vector2(20f, 0f), new Vector2(780f, 76f), "Pill");
        bar.BarFill = HudStyle.Bar(holder, "Bar", new Vector2(40f, 0f), new Vector2(720f, 56f), HudStyle.Boss, out var track);
        bar.HealthText = HudStyle.Label(track, "Text", "", 34f, Color.White, Vector2.Zero, new Vector2(680f, 56f));
        var face = UiFactory.Image(holder, "Face Back", "Circle", HudStyle.Boss, new Vector2(-370f, 0f), new Vector2(104f, 104f));
        HudStyle.Icon(face.Transform, "Face", "Boss", Vector2.Zero, 88f);
        return bar;
    }
}
