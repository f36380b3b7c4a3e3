/// <summary>
/// One stage's arena as authored data: its size, where the character and the starter portal stand,
/// the rock fields and the breakable walls. Layouts are content files, so stages of later levels can
/// travel in content bundles.
/// </summary>
public sealed class StageLayout
{
    /// <summary>Resource folder of the built-in layouts ("stages/Level 1" and so on).</summary>
    public const string Folder = "stages/";

    public string name = "";
    /// <summary>Inner size of the arena along X and Z, in world units; the walls stand just outside.</summary>
    public float width = 56f;
    public float depth = 76f;
    public float playerX;
    public float playerZ;
    public float starterPortalX;
    public float starterPortalZ = 3f;
    public List<StageRockField> fields = new();
    public List<StageWall> walls = new();

    /// <summary>Smallest and largest arena side the stage builder can lay out.</summary>
    public const float MinSide = 8f;
    public const float MaxSide = 400f;

    /// <summary>The layout of a stage scene, or null (reported) when its file is missing, unreadable or not a usable layout.</summary>
    public static StageLayout? Load(string sceneName) => Checked(Resources.Load<StageLayout>(Folder + sceneName), sceneName);

    /// <summary><paramref name="layout"/> when it can be built, else null with an error naming what is wrong.</summary>
    public static StageLayout? Checked(StageLayout? layout, string sceneName)
    {
        if (layout == null) return null;
        string? problem = layout.Problem();
        if (problem == null) return layout;
        Log.Error($"The layout of {sceneName} cannot be used ({problem}); the stage is built from the built-in layout.");
        return null;
    }

    /// <summary>What keeps this layout from being built, or null when nothing does.</summary>
    public string? Problem()
    {
        if (fields == null) return "fields is missing";
        if (walls == null) return "walls is missing";
        if (!(width >= MinSide && width <= MaxSide)) return $"width must be from {MinSide} to {MaxSide}";
        if (!(depth >= MinSide && depth <= MaxSide)) return $"depth must be from {MinSide} to {MaxSide}";
        if (!Inside(playerX, playerZ)) return "the character stands outside the arena";
        if (!Inside(starterPortalX, starterPortalZ)) return "the starter portal stands outside the arena";
        for (int f = 0; f < fields.Count; f++)
        {
            var field = fields[f];
            if (field?.rocks == null) return $"fields[{f}] has no rocks list";
            for (int r = 0; r < field.rocks.Count; r++)
            {
                var rock = field.rocks[r];
                if (rock == null || !Inside(rock.x, rock.z) || !float.IsFinite(rock.turn) || !(rock.scale > 0f && rock.scale <= 10f))
                    return $"fields[{f}].rocks[{r}] is missing or out of bounds";
            }
        }
        for (int w = 0; w < walls.Count; w++)
        {
            var wall = walls[w];
            if (wall == null || !Inside(wall.x, wall.z) || !float.IsFinite(wall.turn)) return $"walls[{w}] is missing or out of bounds";
        }
        return null;
    }

    /// <summary>Within the arena or its wall ring, with a little room for what stands on the border.</summary>
    private bool Inside(float x, float z) => MathF.Abs(x) <= width / 2f + 4f && MathF.Abs(z) <= depth / 2f + 4f;
}
