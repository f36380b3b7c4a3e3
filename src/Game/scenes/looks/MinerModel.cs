using System.Numerics;
using Platform.Effects;
using Platform.Rendering;

/// <summary>
/// The miner's model put together under a parent: a posed root with its animation controller,
/// every body, armour and pickaxe model as its own object (one shown of each list), the pickaxes
/// on a pivot in the right hand. The lists are what the character's visual and health components
/// switch between.
/// </summary>
public sealed class MinerModel
{
    private MinerModel(SceneObject root, Animator animator, MinerPose pose)
    {
        Root = root;
        Animator = animator;
        Pose = pose;
    }

    public SceneObject Root { get; }
    public Animator Animator { get; }
    public MinerPose Pose { get; }
    public List<SceneObject> Bodies { get; } = new();
    public List<SceneObject> Armors { get; } = new();
    public List<SceneObject> Pickaxes { get; } = new();

    public static MinerModel Create(Transform parent, int body = 0, int armor = 0, int pickaxe = 0)
    {
        var root = new SceneObject("Miner Gfx", parent);
        var animator = root.AddComponent<Animator>();
        MinerPose.SetUpAnimator(animator);
        var pose = root.AddComponent<MinerPose>();
        var model = new MinerModel(root, animator, pose);

        var shadow = new SceneObject("Shadow", root.Transform);
        shadow.Transform.LocalScale = new Vector3(0.75f, 1f, 0.65f);
        var shadowRenderer = shadow.AddComponent<MeshRenderer>();
        shadowRenderer.Mesh = ArenaLooks.Shadow();
        shadowRenderer.Material = new Material("Shadow", new Color(1f, 1f, 1f, 0.3f));
        shadowRenderer.CastShadows = false;

        var bodyPivot = new SceneObject("Body", root.Transform);
        var hand = new SceneObject("Hand", bodyPivot.Transform);
        hand.Transform.LocalPosition = MinerLooks.HandPosition;
        pose.Animator = animator;
        pose.Body = bodyPivot.Transform;
        pose.Tool = hand.Transform;

        for (int i = 0; i < MinerLooks.BodyCount; i++) model.Bodies.Add(Part($"Body {i}", bodyPivot.Transform, MinerLooks.Body(i)));
        for (int i = 0; i < MinerLooks.ArmorCount; i++) model.Armors.Add(Part($"Armor {i}", bodyPivot.Transform, MinerLooks.Armor(i)));
        for (int i = 0; i < MinerLooks.PickaxeCount; i++) model.Pickaxes.Add(Part($"Pickaxe {i}", hand.Transform, MinerLooks.Pickaxe(i)));
        ShowOnly(model.Bodies, body);
        ShowOnly(model.Armors, armor);
        ShowOnly(model.Pickaxes, pickaxe);
        return model;
    }

    /// <summary>Shows entry <paramref name="index"/> of <paramref name="parts"/> and hides the rest (−1 hides all).</summary>
    public static void ShowOnly(List<SceneObject> parts, int index)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].SetActive(i == index);
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, Color.White);
        return obj;
    }
}
