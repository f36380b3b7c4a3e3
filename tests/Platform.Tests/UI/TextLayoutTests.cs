/*
 * Checks where text breaks into lines, how a label's font size adapts to its box, and when an
 * outline shows. Lines runs TextLayout with MonoMeasurer, so the expected widths can be counted by
 * hand. The other tests build labels on a headless canvas and read their layout or outline state
 * after properties are set.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character one unit wide at size 1, so widths are character counts.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float LineHeight => 1f;
        public float Advance(int codepoint, FontStyle style) => 1f;
    }

    private static List<string> Lines(string text, float width, bool wrap = true)
    {
        var content = new RichText();
        content.Parse(text, markup: true);
        var layout = new TextLayout();
        layout.Compute(content, 1f, width, wrap, FontStyle.Normal, 1f, new MonoMeasurer());
        var plain = content.PlainText;
        var lines = new List<string>();
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLine(i);
            // TrimEnd drops a space left at the break from the text, but the width is shown as the
            // layout measured it, so "Stage Cleared|13" also proves that the trailing space is not
            // counted.
            lines.Add(plain.Substring(line.Start, line.Length).TrimEnd() + "|" + line.Width);
        }
        return lines;
    }

    /// <summary>
    /// At width 14 "Stage Cleared" takes 13 and the whole text 19, so the line breaks at the second
    /// space. A word wider than the line is cut: 13 letters at width 5 give 5, 5 and 3. Colour tags
    /// take no width.
    /// </summary>
    [Theory]
    [InlineData("Stage Cleared 73.0%", 14f, "Stage Cleared|13 73.0%|5")]
    [InlineData("Stage Cleared 73.0%", 40f, "Stage Cleared 73.0%|19")]
    [InlineData("HEAL 25%\nLVL 5", 40f, "HEAL 25%|8 LVL 5|5")]
    [InlineData("Superlongword", 5f, "Super|5 longw|5 ord|3")]
    [InlineData("<color=#36FF52>+10</color> Damage bonus", 10f, "+10 Damage|10 bonus|5")]
    [InlineData("no wrap here", 3f, "no wrap here|12")]
    public void Lines_break_after_the_last_space_that_fits(string text, float width, string expected)
    {
        // Only this row turns wrapping off, to show that text 12 wide then stays on one line at
        // width 3.
        bool wrap = text != "no wrap here";
        Assert.Equal(expected, string.Join(" ", Lines(text, width, wrap)));
    }

    [Fact]
    public void A_label_shrinks_to_fit_with_auto_size_and_relays_only_on_change()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text(ui.Root, "Title", "A rather long button caption", 80, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(300, 100));
        label.AutoSize = true;
        label.MinFontSize = 10;

        var layout = label.Layout;
        Assert.True(layout.FontSize < 80f);
        Assert.True(layout.Height <= 100.01f && layout.Width <= 300.01f);
        // With nothing changed in between, a second read must return the same layout object.
        Assert.Same(layout, label.Layout);

        // The caption fits at full size in the wider box, so the font size must go back up to 80
        // and not stay shrunk.
        label.RectTransform.SizeDelta = new Vector2(3000, 100);
        Assert.Equal(80f, label.Layout.FontSize);
    }

    [Fact]
    public void An_outline_leaves_the_size_and_lines_of_the_text_as_they_were()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text(ui.Root, "Number", "A rather long damage caption", 80, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(300, 100));
        label.AutoSize = true;
        label.MinFontSize = 10;
        // The tuple holds copied numbers, not the layout object, so the comparison would still
        // notice a layout updated in place.
        var before = (label.Layout.FontSize, label.Layout.Width, label.Layout.Height, label.Layout.LineCount, label.PreferredWidth, label.PreferredHeight);

        label.OutlineColor = Color.Black;
        label.OutlineWidth = 6f;

        Assert.Equal(before, (label.Layout.FontSize, label.Layout.Width, label.Layout.Height, label.Layout.LineCount, label.PreferredWidth, label.PreferredHeight));
    }

    /// <summary>
    /// A null leaves that property at its default, so the first row shows that a new label has no
    /// outline. Width and alpha must both be above zero: 3 with alpha 0 shows none, and neither
    /// does -2 with alpha 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(0f, 0.65f, false)]
    [InlineData(-2f, 1f, false)]
    [InlineData(3f, 0.65f, true)]
    public void An_outline_shows_only_with_a_width_and_a_colour_that_is_not_clear(float? width, float? alpha, bool shows)
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text(ui.Root, "Label", "12", 40, Color.White);
        if (width is { } w) label.OutlineWidth = w;
        if (alpha is { } a) label.OutlineColor = new Color(0f, 0f, 0f, a);

        Assert.Equal(shows, label.HasOutline);
    }
}
