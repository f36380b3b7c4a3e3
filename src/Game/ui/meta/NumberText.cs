using System.Globalization;

/// <summary>
/// The plain text form of a number as the interface shows balances, prices and card values: at most
/// seven significant digits, no thousands separators, no magnitude suffix (1234567 reads 1234567).
/// </summary>
public static class NumberText
{
    private const string Form = "G7";

    /// <summary>Room for any float in this form.</summary>
    public const int MaxChars = 16;

    public static string Default(float value) => value.ToString(Form, CultureInfo.InvariantCulture);

    /// <summary>Writes the same text into <paramref name="destination"/> (at least <see cref="MaxChars"/> long) and returns its length, making no string.</summary>
    public static int Write(float value, Span<char> destination)
    {
        value.TryFormat(destination, out int written, Form, CultureInfo.InvariantCulture);
        return written;
    }
}
