/*
 * Checks that a label shows characters given to SetText just as it shows a string assigned to
 * Text, and that it parses again only when they differ from what it holds. A change of
 * Content.Version is the sign of a new parse. Each row of Changes runs its steps in turn on one
 * label, and a second test covers the caller's buffer and colour tags.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLabelTests
{
    // Steps separated by '|': "text:X" sets Text to X, "chars:X" hands X over as characters.
    public static TheoryData<string, string, bool> Changes => new()
    {
        // steps, what shows after the last, whether the last step made the label read its text anew
        { "chars:1234", "1234", true },
        { "text:1234|chars:1234", "1234", false },
        { "chars:1234|chars:1234", "1234", false },
        { "chars:1234|chars:1235", "1235", true },
        { "chars:1234|chars:123", "123", true },
        { "chars:7|text:LOCKED", "LOCKED", true },
        { "chars:7|chars:", "", true },
        { "text:LOCKED|chars:7", "7", true },
        { "chars:a number far longer than sixteen characters", "a number far longer than sixteen characters", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Characters_handed_over_show_as_a_text_would_and_the_same_ones_again_change_nothing(string steps, string shown, bool reparsed)
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text(ui.Root, "Counter", "", 30f, Color.White);
        int version = 0;
        foreach (var step in steps.Split('|'))
        {
            // Taken before each step, so after the loop it is the version from just before the
            // last step and earlier parses don't count.
            version = label.Content.Version;
            // Cuts after the first colon; "chars:" therefore gives an empty value, which must
            // clear the label.
            string value = step[(step.IndexOf(':') + 1)..];
            if (step.StartsWith("text:", StringComparison.Ordinal)) label.Text = value;
            else label.SetText(value.AsSpan());
        }
        Assert.Equal(shown, label.Content.PlainText);
        Assert.Equal(shown, label.Text);
        Assert.Equal(reparsed, label.Content.Version != version);
    }

    [Fact]
    public void The_label_keeps_its_own_copy_of_the_characters_and_reads_their_colour_tags()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Text(ui.Root, "Readout", "", 30f, Color.White);
        var buffer = "<color=#FF0000>12</color> / 40".ToCharArray();

        label.SetText(buffer);
        // Overwrites the caller's array after the call: a label that only kept a reference to it
        // would now read as a row of x's.
        Array.Fill(buffer, 'x');

        Assert.Equal("12 / 40", label.Content.PlainText);
        Assert.Equal(2, label.Content.RunCount);
        Assert.Equal("<color=#FF0000>12</color> / 40", label.Text);
    }
}
