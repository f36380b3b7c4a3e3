/*
 * Pins down the numeric rules that repeatable runs rest on: seeded random numbers, the limit below
 * which a vector counts as zero, and the exact bits of Euler rotations. The tests need no host or
 * world, as they call Rng and VectorMath directly. Rotations are compared through Bits, which
 * turns a quaternion into four integers.
 */
using System.Numerics;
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
            // For 3 and 7 the results must lie in 3 to 6. For 5 and 5 the upper bound is
            // Math.Max(5, 4) = 5, so an empty range has to give its minimum.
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

    /// <summary>
    /// Euler builds the turns about unturned axes without the sine and cosine: what it gives must be
    /// the three axis-angle turns' product to the bit, zeros' signs included, as saved runs replay it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 5f, -0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(-0f, -37.5f, 0f)]
    [InlineData(12f, 0f, -0f)]
    [InlineData(0f, -0f, 725f)]
    [InlineData(-180f, 33.3f, 1e-30f)]
    [InlineData(1e-40f, 0f, -1e-40f)]
    public void Euler_is_the_product_of_the_three_axis_turns_bit_for_bit(float x, float y, float z)
    {
        // System.Numerics applies the right-hand factor first, so this turns about Z, then X, then
        // Y. Changing the order gives another rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, VectorMath.Deg2Rad(y))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, VectorMath.Deg2Rad(x))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, VectorMath.Deg2Rad(z));
        var actual = VectorMath.Euler(x, y, z);
        Assert.Equal(Bits(expected), Bits(actual));
    }

    /// <summary>
    /// Float equality treats 0 and -0 as the same; comparing the raw bits tells them apart.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
         BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
