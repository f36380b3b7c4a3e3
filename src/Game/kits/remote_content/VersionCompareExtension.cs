using System.Globalization;

namespace corvel.AddressableSystem;

/// <summary>
/// Compares version texts of two to four dot-separated non-negative integers (major.minor, optionally
/// .build and .revision), component by component; an absent build or revision ranks below any present
/// one, so 1.2 &lt; 1.2.0. A text that is not such a version is an <see cref="ArgumentException"/>.
/// </summary>
public static class VersionCompareExtension
{
    public static Version GetVersion(this string? value) =>
        TryGetVersion(value, out var version) ? version : throw new ArgumentException($"\"{value}\" is not a version of two to four numbers.", nameof(value));

    /// <summary>True when <paramref name="value"/> is a version in the syntax above.</summary>
    public static bool TryGetVersion(string? value, out Version version)
    {
        version = new Version();
        if (string.IsNullOrEmpty(value)) return false;
        string[] parts = value.Split('.');
        if (parts.Length is < 2 or > 4) return false;
        Span<int> numbers = stackalloc int[4];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        version = parts.Length switch
        {
            2 => new Version(numbers[0], numbers[1]),
            3 => new Version(numbers[0], numbers[1], numbers[2]),
            _ => new Version(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
        return true;
    }

    public static bool IsVersion(this string? value) => TryGetVersion(value, out _);

    public static bool CompareVersionIsLessThan(this string? value1, string? value2) => Compare(value1, value2) < 0;

    public static bool CompareVersionIsLessThanOrEqualTo(this string? value1, string? value2) => Compare(value1, value2) <= 0;

    public static bool CompareVersionIsEqualTo(this string? value1, string? value2) => Compare(value1, value2) == 0;

    public static bool CompareVersionIsEqualToOrGreaterThan(this string? value1, string? value2) => Compare(value1, value2) >= 0;

    public static bool CompareVersionIsGreaterThan(this string? value1, string? value2) => Compare(value1, value2) > 0;

    private static int Compare(string? value1, string? value2) => value1.GetVersion().CompareTo(value2.GetVersion());
}
