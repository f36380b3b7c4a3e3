using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Per-type facts found once by reflection: which frame calls and contact calls a component needs.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool Updates { get; private init; }
    public bool LateUpdates { get; private init; }
    /// <summary>The trigger and collision calls it takes, so contacts of its object of those kinds are sent to it.</summary>
    public Physics.ContactCalls ContactCalls { get; private init; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type) => new()
    {
        Updates = Overrides(type, "Update", Type.EmptyTypes),
        LateUpdates = Overrides(type, "LateUpdate", Type.EmptyTypes),
        ContactCalls = (Overrides(type, "OnTriggerEnter", ColliderParameter) ? Physics.ContactCalls.TriggerEnter : 0)
            | (Overrides(type, "OnTriggerExit", ColliderParameter) ? Physics.ContactCalls.TriggerExit : 0)
            | (Overrides(type, "OnCollisionEnter", CollisionParameter) ? Physics.ContactCalls.CollisionEnter : 0),
    };

    private static readonly Type[] ColliderParameter = [typeof(Physics.Collider)];
    private static readonly Type[] CollisionParameter = [typeof(Physics.Collision)];

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
