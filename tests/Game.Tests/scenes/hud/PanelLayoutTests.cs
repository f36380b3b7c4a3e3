using System.Numerics;
using Game.Tests.Shop;
using Platform;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>
/// The full-screen panels opened over a run keep the heads-up texts out of their own: every heads-up
/// text lies under the panel's solid top band, and the panel's own lines sit on that band above its
/// first card.
/// </summary>
public class PanelLayoutTests
{
    private static Rect ScreenRect(RectTransform rect)
    {
        var a = rect.LocalPointToScreenPoint(rect.Rect.Min);
        var b = rect.LocalPointToScreenPoint(rect.Rect.Max);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static IEnumerable<TextLabel> TextsUnder(string root)
    {
        var texts = new List<TextLabel>();
        SceneObject.Find(root)!.GetComponentsInChildren(texts);
        return texts.Where(t => t.SceneObject.ActiveInHierarchy);
    }

    /// <param name="bossAlive">A level-up can come in a boss fight, with the boss bar open; the shop opens once the boss is dead.</param>
    [Theory]
    [InlineData("Shop Panel", false, new[] { "Title", "Stage" })]
    [InlineData("Level Up Panel", true, new[] { "Title", "Level Star", "Pick" })]
    public void Heads_up_texts_lie_under_the_panel_band_and_its_own_lines_sit_above_its_cards(string panelName, bool bossAlive, string[] ownLines)
    {
        using var run = new ShopFixture();
        if (bossAlive) run.Canvas.BossHealthBar.Open();
        run.Host.RunSeconds(0.5f);
        OfferPanel panel = panelName == "Shop Panel" ? run.Shop : run.Canvas.LevelUpPanel;
        panel.Open();
        run.Host.RunSeconds(1f);

        var offer = panel.offerPanel.Transform;
        // The band and the gold edge under it are both solid.
        float bandBottom = ScreenRect((RectTransform)offer.Find("Header Edge")!).YMax;
        float firstCardTop = ScreenRect((RectTransform)panel.offerCards[0].Transform).YMin;
        Assert.True(bandBottom <= firstCardTop, $"the band reaches down to {bandBottom}, past the first card's top at {firstCardTop}");

        // A collapsed bar (scale zero) shows nothing, wherever its point lies.
        var headsUp = TextsUnder("Heads-Up Display").Concat(TextsUnder("Stage Clock"))
            .Where(t => ScreenRect(t.RectTransform).Width > 0f).ToList();
        Assert.Contains(headsUp, t => t.Text.StartsWith("HP: "));
        Assert.All(headsUp, t => Assert.True(ScreenRect(t.RectTransform).YMax <= bandBottom,
            $"{t.SceneObject.Name} \"{t.Text}\" shows below the band ({ScreenRect(t.RectTransform).YMax} > {bandBottom})"));
        Assert.All(ownLines, name => Assert.True(ScreenRect((RectTransform)offer.Find(name)!).YMax <= bandBottom, $"{name} leaves the band"));
    }
}
