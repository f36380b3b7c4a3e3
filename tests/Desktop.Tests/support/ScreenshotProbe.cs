using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Reads a written screenshot back and tells how much is on it.</summary>
public static class ScreenshotProbe
{
    /// <summary>Distinct colours among a grid of samples (a blank frame has one).</summary>
    public static int DistinctColours(string path, int grid = 24)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not an image");
            var seen = new HashSet<uint>();
            for (int gy = 0; gy < grid; gy++)
            {
                for (int gx = 0; gx < grid; gx++)
                {
                    var c = Raylib.GetImageColor(image, gx * (image.Width - 1) / (grid - 1), gy * (image.Height - 1) / (grid - 1));
                    seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
                }
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels whose colour differs between two screenshots of one size by more than <paramref name="tolerance"/> in some channel.</summary>
    public static int DifferingPixels(string a, string b, int tolerance = 0)
    {
        var left = Raylib.LoadImage(a);
        var right = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((left.Width, left.Height), (right.Width, right.Height));
            int differing = 0;
            for (int y = 0; y < left.Height; y++)
            {
                for (int x = 0; x < left.Width; x++)
                {
                    var p = Raylib.GetImageColor(left, x, y);
                    var q = Raylib.GetImageColor(right, x, y);
                    if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) differing++;
                }
            }
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(left);
            Raylib.UnloadImage(right);
        }
    }
}
