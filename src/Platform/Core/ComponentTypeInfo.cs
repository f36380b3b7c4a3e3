using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Per-type facts found once by reflection: which frame calls a component needs.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool Updates { get; private init; }
    public bool LateUpdates { get; private init; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type) => new()
    {
        Updates = Overrides(type, "Update"),
        LateUpdates = Overrides(type, "LateUpdate"),
    };

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
