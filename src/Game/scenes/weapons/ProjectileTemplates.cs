using System.Numerics;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// The projectile templates the projectile pool copies, one per weapon index plus the acid area. Each
/// copy is a root with its body, capsule and projectile component, and a "Gfx" child with the model
/// the projectile hides when it explodes. Bullets glow (unlit) and trail so they read as tracers.
/// </summary>
public static class ProjectileTemplates
{
    public const int AcidAreaIndex = ProjectileAcid.AreaPoolIndex;

    /// <summary>The template of pool item <paramref name="index"/> (a weapon index, or the acid area).</summary>
    public static Prefab For(int index) => index switch
    {
        0 => Bullet("Machinegun Bullet", ParticleConst.PRJ_MACHINEGUN_HIT, WeaponLooks.Bullet(), new Color(1f, 0.88f, 0.35f), 0.12f, 0.18f),
        1 => Bullet("Shotgun Pellet", ParticleConst.PRJ_SHOTGUN_HIT, WeaponLooks.Pellet(), new Color(1f, 0.62f, 0.22f), 0.14f, 0.1f),
        2 => Bullet("Radialgun Bolt", ParticleConst.PRJ_RADIALGUN_HIT, WeaponLooks.Projectile(2), new Color(1f, 0.45f, 0.9f), 0.16f, 0.2f),
        3 => Grenade(),
        4 => Mine(),
        5 => Flame(),
        6 => AcidEmitter(),
        7 => Bouncer(),
        8 => Bullet("Drone Shot", ParticleConst.PRJ_DRONE_HIT, ProjectileLooks.DroneBolt(), new Color(0.4f, 0.9f, 1f), 0.1f, 0.15f),
        9 => Rocket(),
        AcidAreaIndex => AcidArea(),
        _ => Laser(),
    };

    /// <summary>How many copies of each item a stage makes up front (the pool grows past them when needed).</summary>
    public static int AmountFor(int index) => index switch
    {
        0 => 40,
        1 => 30,
        2 => 24,
        3 => 6,
        4 => 8,
        5 => 4,
        6 => 4,
        7 => 8,
        8 => 16,
        9 => 6,
        AcidAreaIndex => 24,
        _ => 8,
    };

    /// <summary>A glowing slug with a trail that vanishes with a spark at the first thing it strikes.</summary>
    public static Prefab Bullet(string name, string hitEffect, Mesh mesh, Color glow, float radius, float trailTime)
    {
        // The model keeps its own colours; unlit, it glows against the floor.
        var material = Glow(name, Color.White);
        return new Prefab(name, parent =>
        {
            var (root, projectile) = Root<ProjectileBasic>(parent, name, ProjectileLayers.Projectile, radius, kinematic: false, trigger: false);
            Model(root, projectile, mesh, material);
            var trail = root.AddComponent<TrailRenderer>();
            trail.Time = trailTime;
            trail.StartWidth = radius * 2.2f;
            trail.EndWidth = 0f;
            trail.StartColor = glow;
            trail.EndColor = new Color(glow.R, glow.G, glow.B, 0f);
            // Blended, not added: added light turns white over the pale floor and the colours are lost.
            trail.Additive = false;
            trail.MinVertexDistance = 0.15f;
            trail.MaxPoints = 16;
            projectile.Trail = trail;
            projectile.HitParticleName = hitEffect;
            return root;
        });
    }

    /// <summary>Lobbed in an arc; touches nothing until it bursts where it lands.</summary>
    public static Prefab Grenade() => new("Grenade", parent =>
    {
        var (root, projectile) = Root<ProjectileGrenade>(parent, "Grenade", ProjectileLayers.EnemyOnly, 0.3f, kinematic: true, trigger: true);
        var gfx = Model(root, projectile, WeaponLooks.Grenade(), null);
        var spin = gfx.AddComponent<SpinBob>();
        spin.Axis = Vector3.UnitX;
        spin.DegreesPerSecond = 540f;
        spin.BobHeight = 0f;
        return root;
    });

    /// <summary>Lies on the ground with a blinking light until an enemy steps in.</summary>
    public static Prefab Mine()
    {
        var light = Glow("Mine Light", new Color(1f, 0.15f, 0.1f));
        return new Prefab("Mine", parent =>
        {
            var (root, projectile) = Root<ProjectileMine>(parent, "Mine", ProjectileLayers.EnemyOnly, 0.55f, kinematic: true, trigger: true);
            var gfx = Model(root, projectile, WeaponLooks.Mine(), null);
            var lamp = new SceneObject("Light", gfx.Transform);
            lamp.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            var renderer = lamp.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Of(PrimitiveShape.Sphere);
            renderer.SharedMaterial = light;
            renderer.CastShadows = false;
            lamp.Transform.LocalScale = new Vector3(0.16f);
            lamp.AddComponent<Blink>();
            return root;
        });
    }

    /// <summary>A cone of fire that rides along in front of (or behind) the character.</summary>
    public static Prefab Flame() => new("Flame", parent =>
    {
        var (root, projectile) = Root<ProjectileFlamethrower>(parent, "Flame", ProjectileLayers.EnemyOnly, 0.8f, kinematic: true, trigger: true);
        var capsule = projectile.GetComponent<CapsuleCollider>()!;
        capsule.Direction = 2;
        capsule.Height = 3.4f;
        capsule.Center = new Vector3(0f, 0f, 1.9f);
        var gfx = Model(root, projectile, WeaponLooks.Projectile(5), null);
        gfx.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var fire = EffectLooks.Create("Flame", gfx.Transform);
        fire.PlayOnEnable = true;
        // Added light washes out to white over the pale quarry floor; blended, the cone stays orange.
        fire.Additive = false;
        fire.RateOverTime = 90f;
        fire.MaxParticles = 80;
        fire.ConeAngle = 20f;
        fire.SetStartColors(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.1f));
        fire.EndTint = new Color(0.8f, 0.18f, 0.05f, 0f);
        return root;
    });

    /// <summary>A dripping glob that rides along with the character and lays acid areas.</summary>
    public static Prefab AcidEmitter()
    {
        var glow = Glow("Acid Glob", LookPalette.Acid);
        return new Prefab("Acid Emitter", parent =>
        {
            var (root, projectile) = Root<ProjectileAcid>(parent, "Acid Emitter", ProjectileLayers.EnemyOnly, 0.4f, kinematic: true, trigger: true);
            var gfx = Model(root, projectile, Mesh.Of(PrimitiveShape.Sphere), glow);
            gfx.Transform.LocalScale = new Vector3(0.3f);
            var bob = gfx.AddComponent<SpinBob>();
            bob.BobHeight = 0.08f;
            bob.BobPerSecond = 2f;
            return root;
        });
    }

    /// <summary>A green puddle that bubbles for a few seconds.</summary>
    public static Prefab AcidArea()
    {
        var puddle = new Material("Acid Pool", Color.White) { Emission = new Color(0.12f, 0.3f, 0.02f) };
        return new Prefab("Acid Area", parent =>
        {
            var (root, projectile) = Root<ProjectileAcidArea>(parent, "Acid Area", ProjectileLayers.EnemyOnly, 1f, kinematic: true, trigger: true);
            var gfx = Model(root, projectile, WeaponLooks.AcidPool(), puddle);
            gfx.GetComponent<MeshRenderer>()!.CastShadows = false;
            var bubbles = EffectLooks.Create("AcidArea", root.Transform);
            // Children wake after their parent, so the area's own play call comes too early on a fresh activation.
            bubbles.PlayOnEnable = true;
            projectile.AcidAreaParticle = bubbles;
            projectile.Tatakae = gfx;
            return root;
        });
    }

    /// <summary>A glowing ball that passes through enemies and ricochets off rocks.</summary>
    public static Prefab Bouncer()
    {
        var color = new Color(0.3f, 1f, 0.85f);
        return new Prefab("Bouncer", parent =>
        {
            var (root, projectile) = Root<ProjectileBouncer>(parent, "Bouncer", ProjectileLayers.Projectile, 0.3f, kinematic: false, trigger: true);
            Model(root, projectile, WeaponLooks.BouncerBall(), null);
            var trail = root.AddComponent<TrailRenderer>();
            trail.Time = 0.25f;
            trail.StartWidth = 0.35f;
            trail.StartColor = color;
            trail.EndColor = new Color(color.R, color.G, color.B, 0f);
            // Blended, not added: added light turns white over the pale floor and the colours are lost.
            trail.Additive = false;
            trail.MaxPoints = 24;
            return root;
        });
    }

    /// <summary>Falls nose first from the sky with a smoky trail and bursts where it strikes.</summary>
    public static Prefab Rocket() => new("Rocket", parent =>
    {
        var (root, projectile) = Root<ProjectileRocket>(parent, "Rocket", ProjectileLayers.Projectile, 0.2f, kinematic: false, trigger: false);
        var capsule = projectile.GetComponent<CapsuleCollider>()!;
        capsule.Direction = 2;
        capsule.Height = 0.8f;
        // It turns into a blast where it hits.
        capsule.Reserve(CrowdContacts, BlastCells);
        Model(root, projectile, WeaponLooks.Rocket(), null);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 0.25f;
        trail.EndWidth = 0.6f;
        trail.StartColor = new Color(1f, 0.75f, 0.35f, 0.9f);
        trail.EndColor = new Color(0.6f, 0.58f, 0.56f, 0f);
        trail.MaxPoints = 24;
        return root;
    });

    /// <summary>A red bolt that flies straight.</summary>
    public static Prefab Laser()
    {
        var glow = Glow("Laser", Color.White);
        return new Prefab("Laser", parent =>
        {
            var (root, projectile) = Root<ProjectileLaser>(parent, "Laser", ProjectileLayers.Projectile, 0.08f, kinematic: false, trigger: true);
            Model(root, projectile, WeaponLooks.LaserBolt(), glow);
            return root;
        });
    }

    // Room for every enemy at the shipped cap of 150 and the character in one blast or area, and for
    // the grid cells (2 m across) its widest blast covers; a bigger crowd or blast still fits, by growing.
    private const int CrowdContacts = 160;
    private const int BlastCells = 64;

    private static (SceneObject root, T projectile) Root<T>(Transform parent, string name, int layer, float radius, bool kinematic, bool trigger)
        where T : ProjectileBase, new()
    {
        var root = new SceneObject(name, parent) { Layer = layer };
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        // Thousands fly at once: each sweeps against what it can hit instead of searching among the others.
        body.IsSwept = !kinematic;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 0f;
        capsule.IsTrigger = trigger;
        // A trigger projectile is a blast or an area: it meets a crowd at once, not one enemy.
        if (trigger) capsule.Reserve(CrowdContacts, BlastCells);
        return (root, root.AddComponent<T>());
    }

    private static SceneObject Model(SceneObject root, ProjectileBase projectile, Mesh mesh, Material? material)
    {
        var gfx = new SceneObject("Gfx", root.Transform);
        var renderer = gfx.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material != null) renderer.SharedMaterial = material;
        projectile.gfxTransform = gfx;
        return gfx;
    }

    private static Material Glow(string name, Color color) => new(name, color) { Unlit = true };
}
