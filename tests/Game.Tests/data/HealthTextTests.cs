/*
 * Checks the text HealthText builds from a prefix and two numbers, and that it builds a new one
 * only when a number changes.
 */
namespace Game.Tests.Data;

public sealed class HealthTextTests
{
    [Theory]
    [InlineData("HP: ", 50f, 200f, "HP: 50 / 200")]
    [InlineData("", 12.5f, 40f, "12.5 / 40")]
    public void Reads_health_over_maximum_after_its_prefix(string prefix, float health, float max, string expected)
    {
        Assert.Equal(expected, new HealthText(prefix).For(health, max));
    }

    [Fact]
    public void Unchanged_numbers_give_back_the_same_text_and_a_change_in_either_number_a_new_one()
    {
        var text = new HealthText("");
        string first = text.For(30f, 100f);

        // Same compares references, so an equal string built anew would fail here.
        Assert.Same(first, text.For(30f, 100f));
        Assert.Equal("29 / 100", text.For(29f, 100f));
        Assert.Equal("29 / 120", text.For(29f, 120f));
    }
}
