using System.Numerics;
using corvel;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The pickup templates of a stage: the gem on the ground (one template for every kind; it shows the
/// model of what it carries) and the currency icons that fly up to the counters.
/// </summary>
public static class PickupTemplates
{
    /// <summary>"GeneralPool" items of the pickups: the gem enemies and rocks drop, then the rock's Diamond, Gold and Crystal.</summary>
    public const int FirstPickupItem = 2;
    public const int LastPickupItem = 5;
    public const float PickupRadius = 0.4f;
    public const float FlyingIconSize = 84f;

    private static readonly Material GemMaterial = new("Pickup", Color.White) { Emission = new Color(0.18f, 0.18f, 0.18f) };

    /// <summary>A pickup lying on the ground: tag "Gem", a trigger ball, and its spinning model.</summary>
    public static Prefab Gem(CollectableType look) => new("Pickup " + look, parent =>
    {
        var root = new SceneObject("Pickup", parent) { Tag = TagConst.GEM };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = PickupRadius;
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        // Under a crowd a pickup touches several enemies at once besides the character's reach.
        trigger.Reserve(contacts: 8, cells: 4);

        var model = new SceneObject("Model", root.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = PickupLooks.For((int)look);
        renderer.SharedMaterial = GemMaterial;
        renderer.CastShadows = false;
        var spin = model.AddComponent<SpinBob>();
        spin.DegreesPerSecond = 140f;
        spin.BobHeight = 0.08f;

        root.AddComponent<PickupModel>().Renderer = renderer;
        root.AddComponent<Collectable>();
        return root;
    });

    /// <summary>The look a "GeneralPool" pickup item starts with (its drop type decides once dropped).</summary>
    public static CollectableType LookOfItem(int item) => item switch
    {
        3 => CollectableType.Diamond,
        4 => CollectableType.Gold,
        5 => CollectableType.Crystal,
        _ => CollectableType.Exp,
    };

    /// <summary>A currency icon that flies from the character up to its counter ("CurrencyPool" item = type − 1).</summary>
    public static Prefab FlyingIcon(CollectableType type) => new("Flying " + type, parent =>
    {
        var rect = RectTransform.Create("Flying " + type, parent);
        rect.SizeDelta = new Vector2(FlyingIconSize, FlyingIconSize);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = CanvasIcon(type);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect.SceneObject;
    });

    private static Sprite CanvasIcon(CollectableType type)
    {
        var data = GlobalData.GameData;
        var icon = type switch
        {
            CollectableType.Diamond => data.Diamond.Icon,
            CollectableType.Crystal => data.Crytal.Icon,
            _ => data.Gold.Icon,
        };
        return icon ?? Sprite.Named(type.ToString());
    }
}
