/*
 * Evaluates gradients at chosen positions, in the default blending mode and in fixed mode, and
 * compares the colours with hand-worked values.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class GradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.75f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void Blends_between_neighbouring_keys_and_holds_past_the_ends(float t, float red, float green)
    {
        var gradient = new Gradient();
        // The colour keys are deliberately out of order, so SetKeys or Evaluate has to sort them.
        // At 0.25 the result is halfway between red at 0 and green at 0.5.
        gradient.SetKeys([new(Color.Green, 0.5f), new(Color.Red, 0f), new(Color.Green, 1f)], [new(1f, 0f), new(0.5f, 1f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal(red, c.R, 4);
        Assert.Equal(green, c.G, 4);
        Assert.Equal(Math.Clamp(1f - 0.5f * t, 0.5f, 1f), c.A, 4);
    }

    [Fact]
    public void Fixed_mode_jumps_to_the_next_key()
    {
        var gradient = Gradient.Of(Color.Red, Color.Yellow, Color.Green);
        gradient.Mode = GradientMode.Fixed;
        // 0.3 lies between red and yellow and takes yellow, the key ahead, unblended.
        Assert.Equal(Color.Yellow, gradient.Evaluate(0.3f));
        Assert.Equal(Color.Green, gradient.Evaluate(0.51f));
    }
}
