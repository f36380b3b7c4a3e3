/*
 * Draws a grouped bar chart with fixed margins onto a PngImage and saves it. Save derives the bar
 * width and picture size from the number of groups and series, and scales the values against a
 * maximum rounded up by NiceCeiling. It then paints title, legend, grid, axes and bars in that
 * order, later fills covering earlier ones. No state is kept between calls.
 */
using System.Globalization;

namespace Balance.Bench;

/// <summary>
/// A grouped bar chart as a PNG: one group per label along the bottom, one coloured bar per series
/// in each group, a scale on the left with its top value, the title and a legend of the series.
/// </summary>
public static class BarChart
{
    private static readonly (byte, byte, byte) Background = (250, 250, 247);
    private static readonly (byte, byte, byte) Ink = (40, 40, 48);
    private static readonly (byte, byte, byte) Grid = (215, 215, 210);
    /// <summary>
    /// Series take their colour by index modulo the length, so a twelfth series would repeat the
    /// first colour.
    /// </summary>
    private static readonly (byte, byte, byte)[] Palette =
    [
        (66, 133, 244), (219, 68, 55), (244, 180, 0), (15, 157, 88), (171, 71, 188), (0, 172, 193), (255, 112, 67), (120, 144, 156),
        (158, 157, 36), (92, 107, 192), (240, 98, 146),
    ];

    private const int Scale = 3;
    /// <summary>
    /// Margins in pixels around the plot: scale labels and unit on the left, title and legend on
    /// top, group names below.
    /// </summary>
    private const int Left = 110, Right = 30, Top = 90, Bottom = 150;

    /// <param name="values">values[group, series]; NaN leaves the bar out.</param>
    public static void Save(string path, string title, IReadOnlyList<string> groups, IReadOnlyList<string> series, double[,] values, string unit)
    {
        // Shares about 600 pixels among the bars, kept between 6 and 28 wide: 20 groups of 5
        // series get 6, while 4 groups of 2 would get 75 and are held at 28.
        int bar = Math.Max(6, Math.Min(28, 600 / Math.Max(1, groups.Count * series.Count)));
        int groupWidth = bar * series.Count + 14;
        int plotWidth = Math.Max(640, groupWidth * groups.Count);
        int plotHeight = 420;
        var image = new PngImage(Left + plotWidth + Right, Top + plotHeight + Bottom, Background);

        double max = 0;
        foreach (double v in values) if (!double.IsNaN(v)) max = Math.Max(max, v);
        max = NiceCeiling(max);

        TinyFont.Draw(image, title, Left, 20, Scale, Ink);
        // Legend under the title.
        int lx = Left;
        for (int s = 0; s < series.Count; s++)
        {
            image.Fill(lx, 52, lx + 18, 70, Palette[s % Palette.Length]);
            TinyFont.Draw(image, series[s], lx + 24, 54, 3, Ink);
            lx += 24 + TinyFont.Measure(series[s], 3) + 30;
        }

        int baseY = Top + plotHeight;
        for (int tick = 0; tick <= 4; tick++)
        {
            // Pixel rows count downwards, so higher ticks are subtracted from the base line.
            int y = baseY - plotHeight * tick / 4;
            image.Fill(Left, y, Left + plotWidth, y + 1, Grid);
            string label = (max * tick / 4).ToString("0.#", CultureInfo.InvariantCulture);
            TinyFont.Draw(image, label, Left - 10 - TinyFont.Measure(label, 3), y - 7, 3, Ink);
        }
        TinyFont.DrawUpward(image, unit, 16, Top + plotHeight / 2 + TinyFont.Measure(unit, 3) / 2, 3, Ink);
        image.Fill(Left, Top, Left + 2, baseY + 1, Ink);
        image.Fill(Left, baseY, Left + plotWidth, baseY + 2, Ink);

        for (int g = 0; g < groups.Count; g++)
        {
            int gx = Left + 8 + g * groupWidth;
            for (int s = 0; s < series.Count; s++)
            {
                double v = values[g, s];
                if (double.IsNaN(v) || max <= 0) continue;
                // A value at half of the maximum gives 210 of 420 pixels. A zero or negative value
                // fills nothing.
                int h = (int)Math.Round(plotHeight * Math.Min(1, v / max));
                image.Fill(gx + s * bar, baseY - h, gx + (s + 1) * bar - 1, baseY, Palette[s % Palette.Length]);
            }
            string name = groups[g];
            int width = TinyFont.Measure(name, 3);
            // A name too wide for its group is drawn upright instead, its start moved down by its
            // own length so that it ends below the axis.
            if (width <= groupWidth - 4) TinyFont.Draw(image, name, gx + (groupWidth - 14 - width) / 2, baseY + 12, 3, Ink);
            else TinyFont.DrawUpward(image, name, gx + (groupWidth - 14) / 2 - 7, baseY + 12 + width, 3, Ink);
        }
        image.Save(path);
    }

    /// <summary>
    /// Rounds up to 1, 2, 2.5, 5 or 10 times a power of ten: 37 has step 10 and becomes 50, 230
    /// becomes 250. Zero or less gives 1, which avoids the logarithm and leaves an empty chart with
    /// a usable scale.
    /// </summary>
    private static double NiceCeiling(double value)
    {
        if (value <= 0) return 1;
        double step = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double m in new[] { 1, 2, 2.5, 5, 10 }) if (m * step >= value) return m * step;
        return 10 * step;
    }
}
