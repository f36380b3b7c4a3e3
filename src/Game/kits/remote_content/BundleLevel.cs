namespace corvel.AddressableSystem;

/// <summary>The level-wide data of a bundle: its colours, and the waves and bosses of each of its stages.</summary>
public sealed class BundleLevel
{
    public StageColours colours = new();
    public SpawnerData waves = new();
    public BossSpawnerData bosses = new();
}
