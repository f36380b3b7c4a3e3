/// <summary>Groups rocks in a stage layout; it has no behaviour of its own.</summary>
public sealed class BreakableGroup : Component
{
}
