using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Lets one data asset refer to another by its resource name, as an editor reference would:
/// <c>"gameData": "GameData"</c> reads the built-in resource "GameData".
/// </summary>
public sealed class DataAssetReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A reference to a {typeof(T).Name} asset must be its resource name.");
        }
        string? name = reader.GetString();
        return string.IsNullOrEmpty(name) ? null : Resources.Read<T>(name);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(typeof(T).Name);
}
