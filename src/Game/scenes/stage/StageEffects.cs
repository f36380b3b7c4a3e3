using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The shared effects of a stage: the particle manager with every named effect, the floating numbers
/// with their colours and pool templates, and the rock debris template.
/// </summary>
public static class StageEffects
{
    public static readonly Color Positive = new(0.4f, 1f, 0.45f);
    public static readonly Color Negative = new(1f, 0.28f, 0.22f);
    public static readonly Color Neutral = Color.White;
    public static readonly Color Critical = new(1f, 0.82f, 0.12f);
    private static readonly Color NumberOutline = new(0.06f, 0.05f, 0.05f, 0.65f);

    /// <summary>Damage numbers over enemies on screen at once, at most.</summary>
    public const int MostDamageNumbers = 64;

    public static void Build(StageContext stage)
    {
        var effects = new SceneObject("Effects", stage.Managers);
        var manager = effects.AddComponent<ParticleManager>();
        for (int i = 0; i < EffectLooks.Names.Length; i++)
        {
            string name = EffectLooks.Names[i];
            var particle = EffectLooks.Create(name, effects.Transform);
            manager.particleSettings.Add(new ParticleSettings { callParticleName = name, powerUpParticle = particle });
        }

        var popUps = new SceneObject("Pop Ups", stage.Managers).AddComponent<PopUpManager>();
        popUps.positiveColor = Positive;
        popUps.negativeColor = Negative;
        popUps.notrColor = Neutral;
        popUps.critColor = Critical;
        // A fixed set of damage numbers: under a horde's fire the hits beyond them show none, instead of
        // thousands of numbers piling up unreadably (each with its tweens) and the pool growing for good.
        stage.Pools.Add(PoolConst.GENERAL, PopUpManager.EnemyNumberItem, NumberTemplate("Damage Number", 44f), MostDamageNumbers, shouldExpand: false);
        stage.Pools.Add(PoolConst.GENERAL, PopUpManager.PlayerNumberItem, NumberTemplate("Player Number", 40f), 8);
        stage.Pools.Add(PoolConst.GENERAL, Breakable.DebrisItem, Debris, 30);
    }

    /// <summary>A floating number: a root that scales and a child with the text that hops.</summary>
    public static Prefab NumberTemplate(string name, float fontSize) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<PopUpNumber>();
        var canvas = UiFactory.WorldCanvas("Text", root.Transform, new Vector2(240f, 80f));
        canvas.SortingOrder = 10;
        var label = canvas.SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        // White and pale numbers vanish on sand and ice without a dark rim.
        label.OutlineColor = NumberOutline;
        label.OutlineWidth = 3f;
        return root;
    });

    /// <summary>A rock chunk with real physics that tumbles out of a hit rock.</summary>
    public static readonly Prefab Debris = new("Rock Debris", parent =>
    {
        var piece = new SceneObject("Rock Debris", parent) { Layer = StageLayers.Debris };
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = RockLooks.Debris(OreKind.Stone);
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var collider = piece.AddComponent<SphereCollider>();
        collider.Radius = 0.15f;
        collider.Center = new Vector3(0f, 0.12f, 0f);
        piece.AddComponent<DebrisPiece>();
        return piece;
    });
}
