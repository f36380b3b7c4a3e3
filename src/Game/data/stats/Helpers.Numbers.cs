using System.Globalization;

public static partial class Helpers
{
    private static readonly string[] valueTexts = BuildValueTexts();

    /// <summary>The magnitude suffixes of the score text: "", k, M, B, T, then aa … bz.</summary>
    public static IReadOnlyList<string> ValueTexts => valueTexts;

    private static string[] BuildValueTexts()
    {
        var texts = new string[57];
        texts[0] = "";
        texts[1] = "k";
        texts[2] = "M";
        texts[3] = "B";
        texts[4] = "T";
        int i = 5;
        foreach (char first in "ab")
        {
            for (char second = 'a'; second <= 'z'; second++) texts[i++] = string.Concat(first, second);
        }
        return texts;
    }

    /// <summary>A score with one decimal kept by truncation and a magnitude suffix: 1050 is "1k", 15 500 "15.5k".</summary>
    public static string GetScoreText(double score)
    {
        int i = 0;
        while (i < valueTexts.Length && score >= 1000)
        {
            score = Math.Floor(score / 100) / 10;
            i++;
        }
        string number = score == Math.Floor(score)
            ? score.ToString(CultureInfo.InvariantCulture)
            : score.ToString("F1", CultureInfo.InvariantCulture);
        return number + valueTexts[Math.Min(i, valueTexts.Length - 1)];
    }

    /// <summary>Whole values in the default form (5 prints "5"), others with exactly one decimal.</summary>
    public static string OneDecimalStringConverter(float value)
    {
        Span<char> text = stackalloc char[NumberChars];
        return new string(text[..FormatOneDecimal(value, text)]);
    }

    /// <summary>Room for any float in the forms below, the widest being 3.4E+38 written out with a decimal.</summary>
    public const int NumberChars = 64;

    /// <summary>
    /// Writes <paramref name="value"/> as <see cref="OneDecimalStringConverter"/> would into
    /// <paramref name="destination"/> (at least <see cref="NumberChars"/> long) and returns the length
    /// written, for a readout that changes every frame and should make no string.
    /// </summary>
    public static int FormatOneDecimal(float value, Span<char> destination)
    {
        value.TryFormat(destination, out int written, IsWhole(value) ? default : "0.0", CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>Whole values in the default form, others with exactly two decimals.</summary>
    public static string TwoDecimalStringConverter(float value) =>
        IsWhole(value) ? value.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "{0:0.00}", value);

    /// <summary>A value counts as whole when ten times it leaves no remainder by 10.</summary>
    private static bool IsWhole(float value) => value * 10f % 10f == 0f;

    /// <summary><paramref name="start"/> × <paramref name="multipler"/> to the power <paramref name="n"/>.</summary>
    public static float GetIncrementedValue(float start, float multipler, int n) => start * MathF.Pow(multipler, n);

    /// <inheritdoc cref="GetIncrementedValue(float, float, int)"/>
    public static float GetIncrementedValue(int start, float multipler, int n) => start * MathF.Pow(multipler, n);

    /// <summary><paramref name="start"/> + <paramref name="n"/> × <paramref name="addAmount"/>.</summary>
    public static float GetLineerIncrementedValue(float start, float addAmount, int n) => start + n * addAmount;

    /// <summary>The same with a whole start; the result is truncated to a whole number.</summary>
    public static int GetLineerIncrementedValue(int start, float addAmount, int n) => (int)(start + n * addAmount);

    /// <summary>The nearest multiple of 0.5, ties to even.</summary>
    public static float RoundToNearestHalf(float x) => MathF.Round(x * 2f) / 2f;

    public static System.Numerics.Vector3 RoundV3ToNearestHalf(System.Numerics.Vector3 v) =>
        new(RoundToNearestHalf(v.X), RoundToNearestHalf(v.Y), RoundToNearestHalf(v.Z));
}
