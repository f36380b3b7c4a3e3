using Platform;

/// <summary>An empty skill component kept for skill objects; it has no fields or behaviour.</summary>
public sealed class SkillBase : Component
{
}
