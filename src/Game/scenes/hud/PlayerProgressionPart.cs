using System.Numerics;
using Platform.Effects;
using Platform.Physics;
using Platform.UI;

/// <summary>
/// What the character carries for experience and pickups: the pickup ball (a trigger on a child of its
/// own, on the layer that takes no damage, so only pickups care about it), the "LEVEL UP!" sign over
/// its head and the level-up sparkle.
/// </summary>
public static class PlayerProgressionPart
{
    public static readonly Vector3 SignPosition = new(0f, 2.5f, 0f);

    public static void Attach(Player player)
    {
        var root = player.SceneObject;
        var level = player.LevelController ?? root.AddComponent<PlayerLevelController>();
        player.LevelController = level;
        player.SkillController ??= root.AddComponent<SkillController>();

        var sphereObject = new SceneObject("Pickup Sphere", root.Transform);
        int layer = LayerMask.NameToLayer(LayerConst.PLAYER_NONDAMAGEABLE);
        if (layer >= 0) sphereObject.Layer = layer;
        var sphere = sphereObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Center = new Vector3(0f, 0.5f, 0f);
        // The reach for pickups widens when the portal opens and then takes in many at once; in a
        // capped crowd it also overlaps over a hundred enemies.
        sphere.Reserve(contacts: 256, cells: 16);
        level.Collider = sphere;

        level.LevelUpInfoPanel = Sign(root.Transform);
        var sparkle = EffectLooks.Create("LevelUp", root.Transform);
        sparkle.UseUnscaledTime = true;
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        level.LevelUpParticle = sparkle;
    }

    private static Transform Sign(Transform parent)
    {
        var holder = new SceneObject("Level Up Sign", parent);
        holder.Transform.LocalPosition = SignPosition;
        holder.AddComponent<LookAtCamera>();
        var canvas = UiFactory.WorldCanvas("Sign", holder.Transform, new Vector2(320f, 96f));
        canvas.SortingOrder = 6;
        var pill = HudStyle.Panel(canvas.Transform, "Back", HudStyle.Frame, Vector2.Zero, new Vector2(320f, 96f), "Pill");
        HudStyle.Label(pill.Transform, "Text", "LEVEL UP!", 54f, HudStyle.Gold, Vector2.Zero, new Vector2(300f, 90f));
        holder.Transform.LocalScale = Vector3.Zero;
        holder.SetActive(false);
        return holder.Transform;
    }
}
