using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Per-type facts found once by reflection: which frame calls and contact calls a component needs.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool Updates { get; private init; }
    public bool LateUpdates { get; private init; }
    /// <summary>Takes a trigger or collision call, so contacts of its object are sent to it.</summary>
    public bool MeetsContacts { get; private init; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type) => new()
    {
        Updates = Overrides(type, "Update", Type.EmptyTypes),
        LateUpdates = Overrides(type, "LateUpdate", Type.EmptyTypes),
        MeetsContacts = Overrides(type, "OnTriggerEnter", ColliderParameter)
            || Overrides(type, "OnTriggerExit", ColliderParameter)
            || Overrides(type, "OnCollisionEnter", CollisionParameter),
    };

    private static readonly Type[] ColliderParameter = [typeof(Physics.Collider)];
    private static readonly Type[] CollisionParameter = [typeof(Physics.Collision)];

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
