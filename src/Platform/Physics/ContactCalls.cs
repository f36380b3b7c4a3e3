namespace Platform.Physics;

/// <summary>The contact calls a component's type takes, so each contact goes only to those that take its kind.</summary>
[Flags]
internal enum ContactCalls
{
    None = 0,
    TriggerEnter = 1,
    TriggerExit = 2,
    CollisionEnter = 4,
}
