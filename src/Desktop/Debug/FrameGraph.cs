/*
 * Draws recent frame times as a bar chart in screen pixels, reading its numbers from the timeline
 * it is handed. Draw works out the bars, scale and guide lines afresh on each call, while the
 * legend text is cached and rebuilt by RefreshLegend at intervals. The two share the frame counter
 * and the cached strings.
 */
using System.Globalization;
using Desktop.Host;
using Raylib_cs;

namespace Desktop.Debug;

/// <summary>
/// The frame-time graph (F4): the last frames as stacked bars, one colour per phase, oldest on the
/// left, with lines at the frame budget and at twice it; a legend gives each phase's mean over the
/// frames shown, refreshed twice a second so it can be read.
/// </summary>
internal sealed class FrameGraph
{
    private const int BarWidth = 2;
    private const int GraphHeight = 160;
    private const int Margin = 8;
    private const int LegendLine = 16;

    private static readonly Color[] PhaseColors =
    [
        new(90, 170, 255, 230),  // simulation
        new(120, 220, 120, 230), // scene
        new(250, 200, 80, 230),  // interface
        new(240, 110, 90, 230),  // swap
        new(140, 140, 150, 150), // wait
    ];

    private readonly string[] _legend = new string[FrameTimeline.PhaseCount];
    /// <summary>
    /// One short of the maximum, so the first increment in Draw reaches the threshold without
    /// overflowing and fills the null legend entries before they are printed.
    /// </summary>
    private int _framesSinceLegend = int.MaxValue - 1;
    private string _title = "";

    public bool Enabled { get; set; }

    public void Draw(FrameTimeline timeline, int screenWidth, int screenHeight, int targetFps)
    {
        int bars = Math.Min(FrameTimeline.Capacity, (screenWidth - 2 * Margin) / BarWidth);
        int left = Margin;
        int bottom = screenHeight - Margin - LegendLine * (FrameTimeline.PhaseCount + 1);
        // The graph is three budgets high: at a budget of 16 ms, 160 pixels cover 48 ms, about 3.3
        // pixels per ms.
        double fullScaleMs = timeline.BudgetMs * 3.0;
        float pixelsPerMs = (float)(GraphHeight / fullScaleMs);
        Raylib.DrawRectangle(left - 4, bottom - GraphHeight - 4, bars * BarWidth + 8, GraphHeight + 8 + LegendLine * (FrameTimeline.PhaseCount + 1), new Color(0, 0, 0, 210));
        for (int i = 0; i < bars; i++)
        {
            // Age 0 is the newest frame and lands in the rightmost bar.
            int age = bars - 1 - i;
            float y = bottom;
            for (int p = 0; p < FrameTimeline.PhaseCount; p++)
            {
                // Cut to the room left under the top edge, so in a frame longer than three budgets
                // the later phases shrink to nothing and are skipped.
                float h = MathF.Min(timeline.PhaseMs(age, p) * pixelsPerMs, y - (bottom - GraphHeight));
                if (h <= 0f) continue;
                y -= h;
                Raylib.DrawRectangle(left + i * BarWidth, (int)y, BarWidth, Math.Max(1, (int)MathF.Ceiling(h)), PhaseColors[p]);
            }
        }
        int budgetY = bottom - (int)(timeline.BudgetMs * pixelsPerMs);
        Raylib.DrawLine(left, budgetY, left + bars * BarWidth, budgetY, Color.White);
        Raylib.DrawLine(left, bottom - 2 * (bottom - budgetY), left + bars * BarWidth, bottom - 2 * (bottom - budgetY), Color.Red);

        // Counted in draws: a target of 60 refreshes after 30, and a target of zero or less also
        // uses 30.
        if (++_framesSinceLegend >= Math.Max(1, targetFps > 0 ? targetFps / 2 : 30)) RefreshLegend(timeline, bars);
        int textY = bottom + 4;
        Raylib.DrawText(_title, left, textY, 14, Color.White);
        for (int p = 0; p < FrameTimeline.PhaseCount; p++)
        {
            textY += LegendLine;
            Raylib.DrawRectangle(left, textY + 2, 10, 10, PhaseColors[p]);
            Raylib.DrawText(_legend[p], left + 16, textY, 14, Color.White);
        }
    }

    private void RefreshLegend(FrameTimeline timeline, int frames)
    {
        _framesSinceLegend = 0;
        _title = string.Create(CultureInfo.InvariantCulture, $"frame ms, budget {timeline.BudgetMs:F1} (white), twice it (red)");
        // At least 1, so an empty timeline or a very narrow window does not divide by zero.
        int n = Math.Max(1, Math.Min(frames, timeline.Count));
        for (int p = 0; p < FrameTimeline.PhaseCount; p++)
        {
            double sum = 0;
            for (int age = 0; age < n; age++) sum += timeline.PhaseMs(age, p);
            _legend[p] = string.Create(CultureInfo.InvariantCulture, $"{FrameTimeline.PhaseNames[p]} {sum / n:F2}");
        }
    }
}
