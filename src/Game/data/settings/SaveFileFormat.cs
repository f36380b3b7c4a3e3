using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// The JSON form of the save file: every field by its own name, in declaration order with the
/// fields of a base record first, enums as numbers, sprites as their names. Loading overwrites
/// member by member, so a member the file lacks keeps the value in memory, and so does a member the
/// file holds in a form that cannot be read: one damaged member never costs the rest of the progress.
/// </summary>
public static class SaveFileFormat
{
    public static readonly JsonSerializerOptions Options = new(Json.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseFieldsFirst } },
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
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
    /// Overwrites <paramref name="target"/> from <paramref name="text"/>. Text that is not a JSON
    /// object changes nothing. Otherwise every member that reads is taken; a member of the wrong kind,
    /// or a list with missing elements, is skipped and named in the result; a number outside its
    /// range is skipped with a warning in the log.
    /// </summary>
    public static SaveReadResult Read(string text, GameData target)
    {
        var result = new SaveReadResult();
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                result.Unreadable = "the file does not hold a JSON object";
                return result;
            }
            Overwrite(target, document.RootElement, "", result);
        }
        catch (JsonException e)
        {
            result.Unreadable = e.Message;
        }
        return result;
    }

    private static void Overwrite(object target, JsonElement source, string path, SaveReadResult result)
    {
        var type = target.GetType();
        foreach (var member in source.EnumerateObject())
        {
            var field = type.GetField(member.Name, BindingFlags.Instance | BindingFlags.Public);
            if (field == null || field.IsInitOnly) continue;
            string name = path.Length == 0 ? member.Name : path + "." + member.Name;
            var value = member.Value;
            // A null never comes from our own writer; keeping the value in memory keeps the data whole.
            if (value.ValueKind == JsonValueKind.Null && !field.FieldType.IsValueType && field.FieldType != typeof(string)) continue;
            var current = field.GetValue(target);
            if (value.ValueKind == JsonValueKind.Object && current != null && IsRecord(field.FieldType))
            {
                Overwrite(current, value, name, result);
                continue;
            }
            object? read;
            try
            {
                read = value.Deserialize(field.FieldType, Options);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                result.Skip(name, e.Message);
                continue;
            }
            string? hole = FindHole(read, name);
            if (hole != null)
            {
                result.Skip(name, hole);
                continue;
            }
            if (!InRange(read, field, name)) continue;
            field.SetValue(target, read);
        }
    }

    /// <summary>
    /// The first missing element of a list inside <paramref name="value"/>, which the game would trip
    /// over later; null when there is none. Numbers out of range inside records of the value go back
    /// to the record's own default, each with a warning.
    /// </summary>
    private static string? FindHole(object? value, string name)
    {
        switch (value)
        {
            case null or string:
                return null;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                {
                    string at = $"{name}[{i}]";
                    object? element = list[i];
                    if (element == null) return at + " is missing";
                    if (element is float or double && !InRange(element, null, at)) return at + " is not a finite number";
                    string? inner = FindHole(element, at);
                    if (inner != null) return inner;
                }
                return null;
            default:
                var type = value.GetType();
                if (!IsRecord(type)) return null;
                object? defaults = null;
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    if (field.IsInitOnly) continue;
                    object? member = field.GetValue(value);
                    string at = name + "." + field.Name;
                    if (member is float or double)
                    {
                        if (InRange(member, field, at)) continue;
                        defaults ??= Activator.CreateInstance(type);
                        field.SetValue(value, field.GetValue(defaults));
                        continue;
                    }
                    string? inner = FindHole(member, at);
                    if (inner != null) return inner;
                }
                return null;
        }
    }

    /// <summary>False, with a warning, for a number that is not finite or lies outside its field's saved range.</summary>
    private static bool InRange(object? value, FieldInfo? field, string name)
    {
        double number;
        if (value is float f) number = f;
        else if (value is double d) number = d;
        else return true;
        var range = field?.GetCustomAttribute<SavedRangeAttribute>();
        if (double.IsFinite(number) && (range == null || range.Holds(number))) return true;
        string allowed = range == null ? "a finite number" : $"{range.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {range.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        Log.Error($"The save's {name} holds {number.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside {allowed}; it was skipped.");
        return false;
    }

    /// <summary>A nested record is merged member by member; lists, arrays, strings and leaf values are replaced whole.</summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsArray && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetCustomAttribute<JsonConverterAttribute>() == null;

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
