using Platform.Rendering;
using Platform.UI;

/// <summary>
/// What the parts of a stage scene share while the scene is built: the layout, the pools, the
/// character, the interface registry and the managers. Parts put their objects under roots made by
/// <see cref="Root"/>; those stay inactive until the whole scene is wired and then wake in the order
/// they were made, so no component awakes before its references are set.
/// </summary>
public sealed class StageContext
{
    private readonly List<SceneObject> _roots = new();

    public StageContext(string sceneName, int level, StageLayout layout, StageColours? colours = null)
    {
        SceneName = sceneName;
        Level = level;
        Layout = layout;
        Colours = colours ?? StageColours.Of(level);
    }

    public string SceneName { get; }
    /// <summary>The level being played (0-based).</summary>
    public int Level { get; }
    public StageLayout Layout { get; }
    /// <summary>The floor, wall, stone and sky colours: the level's built-in ones unless a content bundle brought its own.</summary>
    public StageColours Colours { get; }

    public StagePools Pools { get; set; } = null!;
    public Player Player { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public Canvas Canvas { get; set; } = null!;
    public CanvasManager CanvasManager { get; set; } = null!;
    public GameManager GameManager { get; set; } = null!;
    /// <summary>The parent of the managers (game, stats, pools, effects, pop-ups, camera).</summary>
    public Transform Managers { get; set; } = null!;

    /// <summary>A new root object of the scene, inactive until <see cref="WakeAll"/>.</summary>
    public SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        _roots.Add(root);
        return root;
    }

    /// <summary>Keeps an object made elsewhere (a canvas) inactive until <see cref="WakeAll"/>, as a root made here.</summary>
    public void Hold(SceneObject root)
    {
        root.SetActive(false);
        _roots.Add(root);
    }

    /// <summary>Activates every root in the order made.</summary>
    public void WakeAll()
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].SetActive(true);
    }
}
