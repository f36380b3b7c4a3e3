/*
 * Checks how RichText splits a string into plain text and colour runs. Each row of Cases is parsed
 * with markup on, its runs are written out as text and joined with spaces, and the result is
 * compared with the row's last column. The other two tests parse directly, one with markup off and
 * one with a character outside the basic plane.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Starts and lengths count characters of the plain text, not of the markup: in the "Level 80%
    /// Cleared" row the coloured run starts at 6 and is 3 long. A six-digit colour is reported with
    /// FF as its alpha.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // markup, plain text shown, colour runs as "start:length:colour" (- for the text's own colour)
        { "+10% Damage", "+10% Damage", "0:11:-" },
        { "<color=#36FF52>+10</color> Damage", "+10 Damage", "0:3:#36FF52FF 3:7:-" },
        { "Level <color=#FFEB04>80%</color> Cleared", "Level 80% Cleared", "0:6:- 6:3:#FFEB04FF 9:8:-" },
        { "<color=#FF000080>half</color>", "half", "0:4:#FF000080" },
        { "<COLOR=#00ff00>up</Color>", "up", "0:2:#00FF00FF" },
        { "<color=#F00>x</color>", "<color=#F00>x</color>", "0:21:-" },
        { "<b>bold</b>", "<b>bold</b>", "0:11:-" },
        { "a</color>b", "a</color>b", "0:10:-" },
        { "<color=#0000FF>open", "open", "0:4:#0000FFFF" },
        { "<color=#FF0000>r<color=#00FF00>g</color>r</color>", "rgr", "0:1:#FF0000FF 1:1:#00FF00FF 2:1:#FF0000FF" },
        { "1 < 2 > 0", "1 < 2 > 0", "0:9:-" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_runs_and_anything_else_shows_as_typed(string markup, string plain, string runs)
    {
        var text = new RichText();
        text.Parse(markup, markup: true);
        Assert.Equal(plain, text.PlainText);
        var described = new List<string>();
        for (int i = 0; i < text.RunCount; i++)
        {
            var r = text.GetRun(i);
            described.Add($"{r.Start}:{r.Length}:{(r.HasColor ? r.Color.ToHex() : "-")}");
        }
        Assert.Equal(runs, string.Join(" ", described));
    }

    [Fact]
    public void Without_markup_tags_are_plain_characters()
    {
        var text = new RichText();
        text.Parse("<color=#36FF52>+5</color>", markup: false);
        Assert.Equal("<color=#36FF52>+5</color>", text.PlainText);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_count_once()
    {
        var text = new RichText();
        // U+1F48E takes two chars in a C# string, so counting chars would give 4 instead of 3.
        text.Parse("a\U0001F48Eb", markup: true);
        Assert.Equal(3, text.Length);
        Assert.Equal(0x1F48E, text.Codepoints[1]);
    }
}
