using Platform;

namespace Platform.Tests.Core;

public class RngAndVectorMathTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(5, 5)]
    public void Integer_ranges_exclude_the_maximum(int min, int max)
    {
        var rng = new Rng(42);
        for (int i = 0; i < 500; i++)
        {
            int v = rng.Range(min, max);
            Assert.InRange(v, min, Math.Max(min, max - 1));
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_numbers()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0f, 10f), b.Range(0f, 10f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(9e-6f, 0f, 0f, true)]
    [InlineData(1e-5f, 0f, 0f, false)]
    public void Zero_vector_rule(float x, float y, float z, bool zero) =>
        Assert.Equal(zero, VectorMath.IsZero(new System.Numerics.Vector3(x, y, z)));
}
