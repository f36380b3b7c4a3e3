/*
 * Converts objects to JSON text and back through one shared options object, so both directions
 * follow the same rules.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform;

/// <summary>JSON of data objects: public fields and properties, enums as numbers, field order kept.</summary>
public static class Json
{
    /// <summary>
    /// Becomes read-only at its first use, after which setting a property throws; NaN and
    /// infinities travel as quoted strings.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Malformed text throws JsonException, which Resources.Read catches; the literal null gives
    /// null for a class.
    /// </summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static object? FromJson(string text, Type type) => JsonSerializer.Deserialize(text, type, Options);
}
