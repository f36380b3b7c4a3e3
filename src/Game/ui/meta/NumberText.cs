using System.Globalization;

/// <summary>
/// The plain text form of a number as the interface shows balances, prices and card values: at most
/// seven significant digits, no thousands separators, no magnitude suffix (1234567 reads 1234567).
/// </summary>
public static class NumberText
{
    public static string Default(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
