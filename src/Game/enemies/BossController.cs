namespace Main.Enemy;

/// <summary>Marks a boss template and points at its <see cref="Enemy"/>; a boss is an enemy spawned with the boss flag.</summary>
public sealed class BossController : Component
{
    public Enemy Enemy { get; set; } = null!;
}
