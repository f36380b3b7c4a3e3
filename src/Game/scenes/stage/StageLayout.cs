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

    /// <summary>The layout of a stage scene, or null (reported) when its file is missing.</summary>
    public static StageLayout? Load(string sceneName) => Resources.Load<StageLayout>(Folder + sceneName);
}
