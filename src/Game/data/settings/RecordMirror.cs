using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json.Serialization;

/// <summary>
/// Copies a data record's values into a mirror of it kept from copy to copy, so another thread can
/// write the mirror out while the game goes on changing the record. Nested records, list elements
/// and arrays are copied into the mirror's own instances, which it keeps: once the mirror has grown
/// to the record's size a copy allocates nothing, and the mirror never shares a changing object with
/// the record. Strings, and values written by their own converter (a sprite, by its name), never
/// change in place, so the mirror holds the same ones. The copy takes every member the save's JSON
/// holds (public fields not marked ignored), so the mirror writes the same bytes as the record;
/// a record shape it cannot copy that way fails when the copier is built, not with a wrong save.
/// </summary>
public static class RecordMirror<T>
{
    /// <summary>
    /// Copies <c>source</c> into <c>target</c> and returns the mirror: <c>target</c> itself when it
    /// can be reused, a new one when it is null (or an array of another length); null for a null source.
    /// </summary>
    public static readonly Func<T?, T?, T?> Copy = Build();

    /// <summary>Copies a list element by element into the list kept for it, reusing the elements' mirrors.</summary>
    public static List<T>? CopyList(List<T>? source, List<T>? target)
    {
        if (source == null) return null;
        target ??= new List<T>(source.Count);
        int reused = Math.Min(source.Count, target.Count);
        for (int i = 0; i < reused; i++) target[i] = Copy(source[i], target[i])!;
        for (int i = reused; i < source.Count; i++) target.Add(Copy(source[i], default)!);
        if (target.Count > source.Count) target.RemoveRange(source.Count, target.Count - source.Count);
        return target;
    }

    /// <summary>Copies an array into the one kept for it while the length stays, else into a new one.</summary>
    public static T[]? CopyArray(T[]? source, T[]? target)
    {
        if (source == null) return null;
        if (target == null || target.Length != source.Length) target = new T[source.Length];
        for (int i = 0; i < source.Length; i++) target[i] = Copy(source[i], target[i])!;
        return target;
    }

    private static Func<T?, T?, T?> Build()
    {
        var type = typeof(T);
        if (IsShared(type)) return static (source, _) => source;
        if (type.IsArray && type.GetArrayRank() == 1) return Helper(type.GetElementType()!, nameof(CopyArray));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Helper(type.GetGenericArguments()[0], nameof(CopyList));
        if (type.IsClass && (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)))
        {
            throw new NotSupportedException($"A {type} cannot be mirrored: only records with a public parameterless constructor, lists and arrays can.");
        }

        var source = Expression.Parameter(type, "source");
        var target = Expression.Parameter(type, "target");
        var mirror = Expression.Variable(type, "mirror");
        var body = new List<Expression>();
        var done = Expression.Label(type);
        if (type.IsValueType)
        {
            // A struct's plain values come with the struct itself; only its lists and records are copied on.
            body.Add(Expression.Assign(mirror, source));
        }
        else
        {
            body.Add(Expression.IfThen(Expression.ReferenceEqual(source, Expression.Constant(null, type)), Expression.Return(done, source)));
            body.Add(Expression.Assign(mirror, Expression.Coalesce(target, Expression.New(type))));
        }
        foreach (var field in SavedFields(type))
        {
            bool shared = IsShared(field.FieldType);
            if (shared && type.IsValueType) continue;
            Expression value = shared
                ? Expression.Field(source, field)
                : Expression.Invoke(CopierOf(field.FieldType), Expression.Field(source, field), Expression.Field(type.IsValueType ? target : mirror, field));
            body.Add(Expression.Assign(Expression.Field(mirror, field), value));
        }
        body.Add(Expression.Label(done, mirror));
        return Expression.Lambda<Func<T?, T?, T?>>(Expression.Block([mirror], body), source, target).Compile();
    }

    private static Func<T?, T?, T?> Helper(Type element, string name) =>
        typeof(RecordMirror<>).MakeGenericType(element).GetMethod(name)!.CreateDelegate<Func<T?, T?, T?>>();

    /// <summary>The copier of a member's type, made now so a member it cannot copy fails here too.</summary>
    private static MemberExpression CopierOf(Type type)
    {
        var mirror = typeof(RecordMirror<>).MakeGenericType(type);
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(mirror.TypeHandle);
        return Expression.Field(null, mirror.GetField(nameof(Copy))!);
    }

    /// <summary>The members the save's JSON holds: every public field not marked ignored. A property it would hold is refused.</summary>
    private static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.GetMethod?.IsPublic == true && property.GetIndexParameters().Length == 0 && property.GetCustomAttribute<JsonIgnoreAttribute>() == null)
            {
                throw new NotSupportedException($"{type}.{property.Name} is a saved property; a mirror copies fields only.");
            }
        }
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() != null) continue;
            if (field.IsInitOnly) throw new NotSupportedException($"{type}.{field.Name} is read-only; a mirror cannot copy it.");
            yield return field;
        }
    }

    /// <summary>
    /// Values the mirror may hold as they are: numbers, enums, strings, values with their own converter,
    /// and structs made only of such values.
    /// </summary>
    private static bool IsShared(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        if (type.GetCustomAttribute<JsonConverterAttribute>() != null) return true;
        if (Nullable.GetUnderlyingType(type) is { } underlying) return IsShared(underlying);
        if (!type.IsValueType) return false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!IsShared(field.FieldType)) return false;
        }
        return true;
    }
}
