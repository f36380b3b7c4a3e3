using Desktop.Host;

namespace Desktop.Tests.Host;

public class SoftwareRasterTests
{
    // Enough drawing threads to keep the frame rate, few enough that they need not wait for every
    // processor at once; a machine of one or two keeps the driver's own choice.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(8, 5)]
    [InlineData(15, 10)]
    [InlineData(64, 32)]
    public void The_default_drawing_threads_leave_about_a_third_of_the_processors_free(int processors, int threads)
    {
        Assert.Equal(threads, SoftwareRaster.DefaultThreads(processors));
    }
}
