using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The player character as a stage holds it: the root with its controllers, body and capsule; the
/// visual that turns to face the way it runs, carrying the miner model and the mining volume in
/// front of it; the floating health bar and the ground arrow to the portal.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>Where the mining volume sits in front of the miner, and its size.</summary>
    public static readonly Vector3 MiningVolumePosition = new(0f, 0.75f, 0.85f);
    public static readonly Vector3 MiningVolumeScale = new(1f, 1f, 1.1f);

    private static readonly Color BarBack = new(0.12f, 0.1f, 0.12f, 0.85f);
    private static readonly Color BarFill = new(0.36f, 0.86f, 0.3f);

    public static Player Build(Transform parent, Vector3 position)
    {
        var root = new SceneObject("Player", parent) { Tag = TagConst.PLAYER, Layer = StageLayers.Player };
        root.Transform.LocalPosition = position;
        var player = root.AddComponent<Player>();

        // Gravity holds the miner on the floor: a crowd can shove him upward, and nothing else would
        // bring him down again. Frictionless, he still runs at full speed along the floor, rocks and walls.
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.3f;
        capsule.Center = new Vector3(0f, 0.65f, 0f);
        capsule.Friction = 0f;
        // A crowd presses on the miner from every side at once.
        capsule.Reserve(contacts: 32, cells: 4);

        var gfx = new SceneObject("Gfx", root.Transform);
        player.GfxTransform = gfx.Transform;
        var model = MinerModel.Create(gfx.Transform);
        player.Animator = model.Animator;
        ShareOneMaterial(model);

        var visual = gfx.AddComponent<PlayerVisual>();
        visual.PlayerAnimator = model.Animator;
        visual.StickmanBodies.AddRange(model.Bodies);
        visual.Axes.AddRange(model.Pickaxes);

        var volume = new SceneObject("Mining Volume", gfx.Transform) { Layer = StageLayers.PlayerNonDamageable };
        volume.Transform.LocalPosition = MiningVolumePosition;
        volume.Transform.LocalScale = MiningVolumeScale;
        var reach = volume.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        // The reach takes in the rocks ahead and the crowd in them: a thousand enemies pressing on the
        // character put a few dozen inside it at once. Turned across the grid it spans up to a dozen cells.
        reach.Reserve(contacts: 64, cells: 16);
        var mining = volume.AddComponent<PlayerMiningController>();
        mining.Player = player;
        mining.Pickaxes.AddRange(model.Pickaxes);
        player.MiningController = mining;

        var health = root.AddComponent<PlayerHealthController>();
        health.Armors.AddRange(model.Armors);
        health.PlayerHealthBar = HealthBar(root.Transform);
        player.HealthController = health;

        player.LevelController = root.AddComponent<PlayerLevelController>();
        player.SkillController = root.AddComponent<SkillController>();
        player.WeaponController = root.AddComponent<WeaponController>();

        PortalArrow(root.Transform);
        return player;
    }

    // One material for the whole miner, so a hit flashes all of it red, not only the armour.
    private static void ShareOneMaterial(MinerModel model)
    {
        var skin = new Material("Miner", Color.White);
        var renderers = model.Root.GetComponentsInChildren<MeshRenderer>(true);
        for (int i = 0; i < renderers.Count; i++) renderers[i].Material = skin;
    }

    /// <summary>A small bar over the miner's head, turned to the camera, with its label.</summary>
    private static PlayerHealthBar HealthBar(Transform parent)
    {
        var holder = new SceneObject("Health Bar Holder", parent);
        holder.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        holder.AddComponent<LookAtCamera>();
        var canvas = UiFactory.WorldCanvas("Health Bar", holder.Transform, new Vector2(150f, 34f), 130f);
        canvas.SortingOrder = 5;
        var back = UiFactory.Image(canvas.Transform, "Back", "Pill", BarBack, Vector2.Zero, new Vector2(150f, 34f));
        var fill = UiFactory.Image(back.Transform, "Fill", "Pill", BarFill, Vector2.Zero, new Vector2(142f, 26f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var text = UiFactory.Text(back.Transform, "Text", "", 22f, Color.White);
        text.RaycastTarget = false;
        // Hidden until the character starts and pops it in; on later stages it would otherwise hang over
        // the landing spot while the miner is still dropping in.
        holder.SetActive(false);
        return new PlayerHealthBar { Bar = canvas.SceneObject, BarFill = fill, Text = text };
    }

    /// <summary>The striped arrow on the ground from the miner toward the open portal; hidden until then.</summary>
    private static void PortalArrow(Transform parent)
    {
        var arrow = new SceneObject("Portal Arrow", parent);
        var pointer = new SceneObject("Direction", arrow.Transform);
        var renderer = pointer.AddComponent<MeshRenderer>();
        renderer.Mesh = PortalLooks.GroundArrow();
        renderer.Material = new Material("Portal Arrow", new Color(0.78f, 0.94f, 1f)) { Unlit = true, Texture = "Stripes" };
        renderer.CastShadows = false;
        pointer.SetActive(false);
        var component = arrow.AddComponent<InGameArrow>();
        component.DirectionObject = pointer.Transform;
        component.ArrowMeshRenderer = renderer;
        component.OffsetSpeed = -1.5f;
        PortalArrowChevrons.AddTo(component);
    }
}
