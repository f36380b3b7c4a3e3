using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Rendering;

/// <summary>
/// A picture known by name. The window host draws named sprites procedurally (icons, card faces),
/// so data files store only the name.
/// </summary>
[JsonConverter(typeof(SpriteJsonConverter))]
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    private Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>Size in reference-canvas pixels when shown at native size.</summary>
    public float Width { get; init; } = 100f;
    public float Height { get; init; } = 100f;

    /// <summary>The one sprite of a name.</summary>
    public static Sprite Named(string name)
    {
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var sprite)) ByName[name] = sprite = new Sprite(name);
            return sprite;
        }
    }

    public override string ToString() => Name;
}

/// <summary>Writes a sprite as its name and reads it back to the same instance.</summary>
public sealed class SpriteJsonConverter : JsonConverter<Sprite>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        string? name = reader.GetString();
        return string.IsNullOrEmpty(name) ? null : Sprite.Named(name);
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Name);
}
