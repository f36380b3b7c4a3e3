using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// The JSON form of the save file: every field by its own name, in declaration order with the
/// fields of a base record first, enums as numbers, sprites as their names. Loading overwrites
/// member by member, so a member the file lacks keeps the value in memory.
/// </summary>
public static class SaveFileFormat
{
    public static readonly JsonSerializerOptions Options = new(Json.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseFieldsFirst } },
    };

    public static byte[] Write(GameData gameData) => JsonSerializer.SerializeToUtf8Bytes(gameData, Options);

    /// <summary>The writer settings that give the same bytes as <see cref="Write(GameData)"/>.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = Options.WriteIndented,
        Encoder = Options.Encoder,
        SkipValidation = true,
    };

    /// <summary>Writes the save into <paramref name="writer"/>, for a writer kept from save to save.</summary>
    public static void Write(GameData gameData, Utf8JsonWriter writer) => JsonSerializer.Serialize(writer, gameData, Options);

    /// <summary>
    /// Overwrites <paramref name="target"/> from <paramref name="text"/>. The whole text is checked
    /// before anything changes, so a malformed file leaves the data untouched. Returns null on
    /// success, else why the text was refused.
    /// </summary>
    public static string? TryOverwrite(string text, GameData target)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "the file does not hold a JSON object";
            // Reading the whole asset once finds every member of the wrong shape before any is applied.
            JsonSerializer.Deserialize<GameData>(text, Options);
            Overwrite(target, document.RootElement);
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static void Overwrite(object target, JsonElement source)
    {
        var type = target.GetType();
        foreach (var member in source.EnumerateObject())
        {
            var field = type.GetField(member.Name, BindingFlags.Instance | BindingFlags.Public);
            if (field == null || field.IsInitOnly) continue;
            var value = member.Value;
            // A null never comes from our own writer; keeping the value in memory keeps the data whole.
            if (value.ValueKind == JsonValueKind.Null && !field.FieldType.IsValueType && field.FieldType != typeof(string)) continue;
            var current = field.GetValue(target);
            if (value.ValueKind == JsonValueKind.Object && current != null && IsRecord(field.FieldType))
            {
                Overwrite(current, value);
                continue;
            }
            field.SetValue(target, value.Deserialize(field.FieldType, Options));
        }
    }

    /// <summary>A nested record is merged member by member; lists, arrays, strings and leaf values are replaced whole.</summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsArray && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && type.GetCustomAttribute<System.Text.Json.Serialization.JsonConverterAttribute>() == null;

    /// <summary>Orders an object's members by the depth of the class that declares them, base first, declaration order within.</summary>
    private static void BaseFieldsFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is MemberInfo member && member.DeclaringType != null)
            {
                property.Order = Depth(member.DeclaringType);
            }
        }
    }

    private static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
