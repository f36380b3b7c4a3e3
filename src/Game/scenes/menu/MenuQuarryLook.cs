using Platform.Rendering;

/// <summary>
/// Dresses the menu's quarry in the colours of the level the cards have chosen: its floor, walls and
/// the ground beyond change as the player swipes. On the splash, with no cards, it stays the first level's.
/// </summary>
public sealed class MenuQuarryLook : Component
{
    public const int FloorTiles = 6;
    public const int WallSegments = 7;

    private int _shown;
    private BaseLevelCanvas? _menu;

    public MeshRenderer? Ground { get; set; }
    public MeshRenderer? Floor { get; set; }
    public MeshRenderer? Wall { get; set; }
    /// <summary>The level whose colours show.</summary>
    public int Shown => _shown;

    public static Mesh GroundOf(int level) => StageLooks.Surroundings(StageColours.Of(level));

    public static Mesh FloorOf(int level) => StageLooks.FloorPatch(StageColours.Of(level), FloorTiles, FloorTiles);

    public static Mesh WallOf(int level) => StageLooks.WallRun(StageColours.Of(level), WallSegments);

    protected override void Start() => _menu = SceneObject.FindObjectOfType<BaseLevelCanvas>();

    protected override void Update()
    {
        if (_menu == null) return;
        int level = Math.Clamp(_menu.TargetLevel, 0, StageColours.BuiltInCount - 1);
        if (level == _shown) return;
        _shown = level;
        if (Ground != null) Ground.Mesh = GroundOf(level);
        if (Floor != null) Floor.Mesh = FloorOf(level);
        if (Wall != null) Wall.Mesh = WallOf(level);
    }
}
