using System.Globalization;
using System.Text.Json.Serialization;
using Platform;

/// <summary>
/// A level's colours: floor tiles, boundary walls, rock pieces and sky. The built-in table holds one
/// per level; a content bundle brings its own for the stages it carries.
/// </summary>
public sealed class StageColours
{
    public string name = "";
    public Color floor = new(0.86f, 0.72f, 0.5f);
    public Color wall = new(0.6f, 0.45f, 0.32f);
    public Color stone = new(0.78f, 0.68f, 0.56f);
    public Color sky = new(0.55f, 0.78f, 0.95f);

    // Sandy quarry, mossy cave, frozen mine, volcanic depths.
    private static readonly StageColours[] BuiltIn =
    [
        new() { name = "Quarry", floor = new(0.86f, 0.72f, 0.5f), wall = new(0.6f, 0.45f, 0.32f), stone = new(0.78f, 0.68f, 0.56f), sky = new(0.55f, 0.78f, 0.95f) },
        new() { name = "Cave", floor = new(0.5f, 0.72f, 0.4f), wall = new(0.4f, 0.48f, 0.36f), stone = new(0.56f, 0.64f, 0.5f), sky = new(0.42f, 0.62f, 0.55f) },
        new() { name = "Ice", floor = new(0.72f, 0.84f, 0.92f), wall = new(0.55f, 0.62f, 0.72f), stone = new(0.7f, 0.78f, 0.86f), sky = new(0.72f, 0.84f, 0.95f) },
        new() { name = "Volcano", floor = new(0.5f, 0.36f, 0.34f), wall = new(0.3f, 0.24f, 0.24f), stone = new(0.5f, 0.4f, 0.38f), sky = new(0.32f, 0.22f, 0.25f) },
    ];

    public static int BuiltInCount => BuiltIn.Length;

    /// <summary>The built-in colours of a level (0-based), the nearest one outside the table.</summary>
    public static StageColours Of(int level) => BuiltIn[Math.Clamp(level, 0, BuiltIn.Length - 1)];

    /// <summary>Names the meshes built in these colours, so two palettes never share a cached mesh.</summary>
    [JsonIgnore] public string Key => string.Create(CultureInfo.InvariantCulture, $"{floor.R:F3},{floor.G:F3},{floor.B:F3}|{wall.R:F3},{wall.G:F3},{wall.B:F3}");
}
