/// <summary>An empty skill component kept for skill objects; it has no fields or behaviour.</summary>
// Kept although empty: skill objects are designed to carry it, so the type stays for them to name.
public sealed class SkillBase : Component
{
}
