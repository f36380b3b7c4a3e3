/// <summary>
/// The game's colours in one place: bright, saturated and far apart, so every kind of thing reads
/// at a glance from the tilted top-down camera.
/// </summary>
public static class LookPalette
{
    // Miner
    public static readonly Color Skin = new(1f, 0.8f, 0.62f);
    public static readonly Color Helmet = new(1f, 0.8f, 0.1f);
    public static readonly Color Lamp = new(1f, 1f, 0.75f);
    public static readonly Color Boots = new(0.36f, 0.22f, 0.12f);
    public static readonly Color Eye = new(0.1f, 0.08f, 0.08f);
    public static readonly Color Beard = new(0.55f, 0.3f, 0.15f);

    // Materials
    public static readonly Color Wood = new(0.62f, 0.4f, 0.2f);
    public static readonly Color DarkWood = new(0.42f, 0.26f, 0.12f);
    public static readonly Color Iron = new(0.66f, 0.7f, 0.75f);
    public static readonly Color DarkIron = new(0.3f, 0.32f, 0.36f);
    public static readonly Color Leather = new(0.6f, 0.36f, 0.2f);

    // Ores and pickups
    public static readonly Color Gold = new(1f, 0.8f, 0.15f);
    public static readonly Color DarkGold = new(0.85f, 0.55f, 0.08f);
    public static readonly Color Diamond = new(0.35f, 0.95f, 1f);
    public static readonly Color Crystal = new(0.75f, 0.38f, 1f);
    public static readonly Color Experience = new(0.3f, 1f, 0.42f);
    public static readonly Color Stone = new(0.58f, 0.55f, 0.52f);
    public static readonly Color DarkStone = new(0.42f, 0.4f, 0.38f);

    // Enemies
    public static readonly Color Brute = new(0.88f, 0.3f, 0.24f);
    public static readonly Color BruteDark = new(0.55f, 0.16f, 0.14f);
    public static readonly Color Horn = new(0.96f, 0.92f, 0.8f);
    public static readonly Color Bomb = new(0.2f, 0.2f, 0.26f);
    public static readonly Color BombBand = new(1f, 0.45f, 0.1f);
    public static readonly Color Fuse = new(1f, 0.95f, 0.35f);
    public static readonly Color Bat = new(0.42f, 0.3f, 0.78f);
    public static readonly Color BatWing = new(0.68f, 0.55f, 0.95f);
    public static readonly Color EnemyEye = new(1f, 0.95f, 0.3f);
    public static readonly Color Lava = new(1f, 0.5f, 0.1f);

    // Effects
    public static readonly Color Acid = new(0.55f, 1f, 0.2f);
    public static readonly Color Fire = new(1f, 0.55f, 0.12f);
    public static readonly Color Portal = new(0.35f, 0.85f, 1f);
    public static readonly Color PortalInner = new(0.75f, 0.45f, 1f);

    /// <summary>A lighter or darker version of a colour (alpha kept).</summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>The ore colour of a rock kind (stone has none).</summary>
    public static Color Ore(OreKind kind) => kind switch
    {
        OreKind.Gold => Gold,
        OreKind.Diamond => Diamond,
        OreKind.Crystal => Crystal,
        _ => DarkStone,
    };
}
