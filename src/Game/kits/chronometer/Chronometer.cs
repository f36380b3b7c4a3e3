using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace corvel.GameToolkit;

/// <summary>
/// One stopwatch for the whole process, for measuring play and load times while developing; the game
/// itself never starts or reads it. The readout text is built in one reused builder.
/// </summary>
public static class Chronometer
{
    private static readonly Stopwatch stopwatch = new();
    private static readonly StringBuilder chronometerString = new(32);

    public static TimeSpan TimeSpan => stopwatch.Elapsed;
    public static bool IsRunning => stopwatch.IsRunning;
    public static long ElapsedMilliseconds => stopwatch.ElapsedMilliseconds;

    public static void Start() => stopwatch.Start();

    /// <summary>Stops, keeping the time measured so far.</summary>
    public static void Stop() => stopwatch.Stop();

    /// <summary>Stops and zeroes.</summary>
    public static void Reset() => stopwatch.Reset();

    /// <summary>Zeroes and keeps running.</summary>
    public static void Restart() => stopwatch.Restart();

    /// <summary>The readout of the time measured so far: " 0h 1m 5s 250ms", each part after a space.</summary>
    public static string GetTime() => Format(stopwatch.Elapsed);

    /// <summary>The readout of <paramref name="elapsed"/> (its hours, minutes, seconds and milliseconds components).</summary>
    public static string Format(TimeSpan elapsed)
    {
        lock (chronometerString)
        {
            chronometerString.Clear();
            var c = CultureInfo.InvariantCulture;
            chronometerString.Append(c, $" {elapsed.Hours}h");
            chronometerString.Append(c, $" {elapsed.Minutes}m");
            chronometerString.Append(c, $" {elapsed.Seconds}s");
            chronometerString.Append(c, $" {elapsed.Milliseconds}ms");
            return chronometerString.ToString();
        }
    }
}
