/*
 * Builds particle effects on demand from hard-coded recipes. Create makes a new scene object with
 * a ParticleSystem, picks a recipe by name, and the recipe fills in the emitter's settings before
 * the system is returned. Several names share one recipe and differ only in colour, size or count.
 * Layered effects hang further emitters below the first through Child, while continuous ones call
 * Stream first for the looping settings and then add their own. Nothing is cached here, so each
 * call yields a separate object that the caller places and plays.
 */
using System.Numerics;
using Platform.Effects;

/// <summary>
/// The game's particle effects by the names the effects manager plays them under: hit sparks per
/// gun, explosions, rock breaks, healing, level-ups, deaths, and the looping flame, acid and portal
/// effects. Each is one emitter, some with child emitters that play along with it.
/// </summary>
public static class EffectLooks
{
    /// <summary>
    /// The same seventeen names as the cases in Create, which does not read this list. Keep the two
    /// in step: a name added only here would silently come out as the white puff.
    /// </summary>
    public static readonly string[] Names =
    [
        "RockBreak", "MachinegunHit", "ShotgunHit", "RadialgunHit", "DroneHit",
        "RocketExplode", "GrenadeExplode", "MineExplode", "Explode",
        "Heal", "LevelUp", "Upgrade", "EnemyDeath", "BossDeath",
        "AcidArea", "Flame", "PortalSparkle",
    ];

    /// <summary>Creates the named effect under <paramref name="parent"/>; an unknown name gives a plain white puff.</summary>
    public static ParticleSystem Create(string name, Transform? parent = null)
    {
        // The object carries the effect's name and hangs under the parent if one is given. Recipes
        // work on the finished component, and may also move its transform, as PortalSparkle does.
        var obj = new SceneObject(name, parent);
        var ps = obj.AddComponent<ParticleSystem>();
        switch (name)
        {
            case "RockBreak": RockBreak(ps); break;
            case "MachinegunHit": Sparks(ps, new Color(1f, 0.9f, 0.35f)); break;
            case "ShotgunHit": Sparks(ps, new Color(1f, 0.6f, 0.2f)); break;
            case "RadialgunHit": Sparks(ps, new Color(1f, 0.45f, 0.9f)); break;
            case "DroneHit": Sparks(ps, new Color(0.4f, 0.9f, 1f)); break;
            case "RocketExplode": Explosion(ps, 1f, new Color(1f, 0.65f, 0.2f)); break;
            case "GrenadeExplode": Explosion(ps, 1.1f, new Color(1f, 0.75f, 0.25f)); break;
            case "MineExplode": Explosion(ps, 1.2f, new Color(1f, 0.45f, 0.15f)); break;
            case "Explode": Explosion(ps, 1.4f, new Color(1f, 0.35f, 0.12f)); break;
            case "Heal": Rising(ps, LookPalette.Experience, 14); break;
            case "LevelUp": Rising(ps, LookPalette.Gold, 24); break;
            case "Upgrade": Upgrade(ps); break;
            case "EnemyDeath": Poof(ps, new Color(0.95f, 0.85f, 1f), 1f); break;
            case "BossDeath": BossDeath(ps); break;
            case "AcidArea": AcidArea(ps); break;
            case "Flame": Flame(ps); break;
            case "PortalSparkle": PortalSparkle(ps); break;
            default: Poof(ps, Color.White, 1f); break;
        }
        return ps;
    }

    /// <summary>
    /// Ties the new emitter to its parent only through the scene hierarchy, so it follows the
    /// parent's transform. The recipes copy no settings across: whatever a child should share, such
    /// as Additive or Duration, is set on it again.
    /// </summary>
    private static ParticleSystem Child(ParticleSystem parent, string name)
    {
        return new SceneObject(name, parent.Transform).AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Two layers: ten tumbling cubes that fall under strong gravity, and six slow, translucent
    /// dust puffs that grow to 1.8 times their size while drag halts them.
    /// </summary>
    private static void RockBreak(ParticleSystem ps)
    {
        ps.Duration = 0.2f;
        ps.RenderMode = ParticleRenderMode.Cube;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.3f;
        ps.AddBurst(0f, 10);
        ps.StartLifetime = new(0.6f, 1f);
        ps.StartSpeed = new(2.5f, 5f);
        ps.StartSize = new(0.12f, 0.24f);
        ps.SetStartColors(LookPalette.Stone, LookPalette.DarkStone);
        ps.EndTint = Color.White;
        ps.EndSize = 0.3f;
        ps.GravityModifier = 1.6f;
        ps.AngularVelocity = new(200f, 600f);

        var dust = Child(ps, "Dust");
        dust.Duration = 0.2f;
        dust.Shape = ParticleShape.Hemisphere;
        dust.ShapeRadius = 0.4f;
        dust.AddBurst(0f, 6);
        dust.StartLifetime = new(0.5f, 0.8f);
        dust.StartSpeed = new(0.4f, 1.2f);
        dust.StartSize = new(0.4f, 0.7f);
        dust.EndSize = 1.8f;
        dust.StartColor = new Color(0.85f, 0.8f, 0.72f, 0.6f);
        dust.Drag = 2f;
    }

    /// <summary>
    /// Shared by the four gun hits, which differ only in colour. Drag brakes the fast sparks soon
    /// after they leave, keeping the burst tight around the hit point.
    /// </summary>
    private static void Sparks(ParticleSystem ps, Color color)
    {
        ps.Duration = 0.1f;
        ps.Additive = true;
        ps.AddBurst(0f, 8);
        ps.ShapeRadius = 0.05f;
        ps.StartLifetime = new(0.15f, 0.3f);
        ps.StartSpeed = new(3f, 6f);
        ps.StartSize = new(0.08f, 0.16f);
        ps.StartColor = color;
        ps.EndSize = 0.3f;
        ps.Drag = 4f;

        var flash = Child(ps, "Flash");
        flash.Duration = 0.1f;
        flash.Additive = true;
        flash.AddBurst(0f, 1);
        flash.ShapeRadius = 0f;
        // With no speed and no shape radius, the single flash particle stays exactly at the hit
        // point and only grows.
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.1f;
        flash.StartSize = 0.6f;
        // Moves the colour 60% of the way to white, so the flash keeps a hint of the gun's hue:
        // the drone's red of 0.4 becomes 0.4 + 0.6 × 0.6 = 0.76.
        flash.StartColor = Color.Lerp(color, Color.White, 0.6f);
        flash.EndSize = 1.4f;
    }

    /// <summary>
    /// Layers fire, smoke, debris and a ground ring. The size factor scales speeds and most sizes
    /// and radii, but not burst counts, lifetimes, debris size or the ring's starting radius. A
    /// bigger blast therefore spreads wider with the same 18 + 10 + 6 + 28 = 62 particles.
    /// </summary>
    private static void Explosion(ParticleSystem ps, float size, Color fire)
    {
        ps.Duration = 0.3f;
        ps.Additive = true;
        ps.AddBurst(0f, 18);
        ps.ShapeRadius = 0.3f * size;
        ps.StartLifetime = new(0.3f, 0.6f);
        ps.StartSpeed = new(2f * size, 5f * size);
        ps.StartSize = new(0.5f * size, 0.9f * size);
        ps.SetStartColors(fire, new Color(1f, 0.95f, 0.5f));
        ps.EndTint = new Color(1f, 0.35f, 0.15f, 0f);
        ps.EndSize = 1.6f;
        ps.Drag = 4f;

        var smoke = Child(ps, "Smoke");
        smoke.Duration = 0.3f;
        smoke.Shape = ParticleShape.Hemisphere;
        smoke.ShapeRadius = 0.4f * size;
        // Starts slightly after the fire. The delay has to stay within the smoke's 0.3 s duration.
        smoke.AddBurst(0.05f, 10);
        smoke.StartLifetime = new(0.7f, 1.2f);
        smoke.StartSpeed = new(0.8f * size, 2f * size);
        smoke.StartSize = new(0.6f * size, 1f * size);
        smoke.EndSize = 2.2f;
        smoke.StartColor = new Color(0.5f, 0.48f, 0.47f, 0.6f);
        // Negative gravity makes the smoke drift upwards.
        smoke.GravityModifier = -0.08f;
        smoke.Drag = 2f;

        var debris = Child(ps, "Debris");
        debris.Duration = 0.3f;
        debris.RenderMode = ParticleRenderMode.Cube;
        debris.Shape = ParticleShape.Hemisphere;
        debris.AddBurst(0f, 6);
        debris.StartLifetime = new(0.5f, 0.9f);
        debris.StartSpeed = new(4f * size, 7f * size);
        debris.StartSize = new(0.1f, 0.18f);
        debris.StartColor = new Color(0.25f, 0.2f, 0.18f);
        debris.EndTint = Color.White;
        debris.GravityModifier = 2f;
        debris.AngularVelocity = new(300f, 700f);

        var ring = Child(ps, "Shockwave");
        ring.Duration = 0.2f;
        ring.RenderMode = ParticleRenderMode.Ground;
        ring.Additive = true;
        ring.Shape = ParticleShape.Circle;
        ring.EmitFromEdge = true;
        ring.ShapeRadius = 0.3f;
        // Leaves room for the full burst of 28; a cap below that would leave gaps in the ring.
        ring.MaxParticles = 32;
        ring.AddBurst(0f, 28);
        ring.StartLifetime = 0.35f;
        ring.StartSpeed = 7f * size;
        ring.StartSize = 0.45f * size;
        ring.StartColor = new Color(1f, 0.85f, 0.5f, 0.8f);
        ring.Drag = 5f;
    }

    private static void Rising(ParticleSystem ps, Color color, int count)
    {
        ps.Duration = 0.6f;
        ps.Additive = true;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.45f;
        ps.AddBurst(0f, count / 2);
        // The second half takes the remainder, so an odd count loses nothing: 15 would split into
        // 7 and 8, while the 24 of LevelUp gives 12 and 12.
        ps.AddBurst(0.25f, count - count / 2);
        ps.StartLifetime = new(0.6f, 1f);
        ps.StartSpeed = new(0.1f, 0.4f);
        ps.StartSize = new(0.12f, 0.22f);
        ps.StartColor = color;
        ps.GravityModifier = -0.35f;
        ps.EndSize = 0.4f;
    }

    private static void Upgrade(ParticleSystem ps)
    {
        ps.Duration = 0.3f;
        ps.Additive = true;
        // Ignores the game's time scale, so the effect keeps moving while play is slowed or
        // paused.
        ps.UseUnscaledTime = true;
        ps.AddBurst(0f, 24);
        ps.ShapeRadius = 0.2f;
        ps.StartLifetime = new(0.6f, 1f);
        ps.StartSpeed = new(2f, 4f);
        ps.StartSize = new(0.1f, 0.2f);
        ps.SetStartColors(LookPalette.Gold, Color.White);
        ps.GravityModifier = 0.6f;
    }

    private static void Poof(ParticleSystem ps, Color color, float size)
    {
        ps.Duration = 0.2f;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.3f * size;
        ps.AddBurst(0f, 12);
        ps.StartLifetime = new(0.35f, 0.6f);
        ps.StartSpeed = new(1.5f * size, 3f * size);
        ps.StartSize = new(0.3f * size, 0.5f * size);
        ps.StartColor = color;
        ps.EndSize = 1.6f;
        ps.Drag = 4f;
    }

    /// <summary>
    /// Reuses Explosion at 2.2 times the size, giving fire speeds of 4.4 to 11, then extends its
    /// main emitter only.
    /// </summary>
    private static void BossDeath(ParticleSystem ps)
    {
        Explosion(ps, 2.2f, new Color(1f, 0.5f, 0.9f));
        // Adds to the 18 fire particles already set up. It fires at 0.15 s, inside the 0.3 s
        // duration set by Explosion and before the first ones expire at 0.3 s or later, so up to
        // 34 are alive together, under the cap of 60.
        ps.AddBurst(0.15f, 16);
        ps.MaxParticles = 60;
    }

    /// <summary>A steady stream that runs until stopped.</summary>
    private static void Stream(ParticleSystem ps, float perSecond, ParticleShape shape, float radius)
    {
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = perSecond;
        ps.Shape = shape;
        ps.ShapeRadius = radius;
    }

    private static void AcidArea(ParticleSystem ps)
    {
        Stream(ps, 14f, ParticleShape.Circle, 0.9f);
        // A few bubbles at once, so a fresh pool fizzes from its first frame.
        ps.AddBurst(0f, 6);
        ps.StartLifetime = new(0.5f, 0.9f);
        ps.StartSpeed = new(0f, 0.15f);
        ps.StartSize = new(0.12f, 0.25f);
        ps.SetStartColors(LookPalette.Acid, new Color(0.85f, 1f, 0.5f));
        ps.GravityModifier = -0.12f;
        ps.EndSize = 1.4f;
    }

    private static void Flame(ParticleSystem ps)
    {
        Stream(ps, 70f, ParticleShape.Cone, 0.08f);
        ps.Additive = true;
        ps.ConeAngle = 14f;
        // At 70 a second and at most 0.45 s of life, about 32 particles are alive at once, so the
        // cap does not thin the stream. Raising the rate or lifetime much needs a higher cap.
        ps.MaxParticles = 60;
        ps.StartLifetime = new(0.3f, 0.45f);
        ps.StartSpeed = new(5f, 7f);
        ps.StartSize = new(0.2f, 0.3f);
        ps.SetStartColors(new Color(1f, 0.9f, 0.4f), LookPalette.Fire);
        ps.EndTint = new Color(1f, 0.3f, 0.1f, 0f);
        ps.EndSize = 3.5f;
        ps.GravityModifier = -0.1f;
    }

    private static void PortalSparkle(ParticleSystem ps)
    {
        Stream(ps, 24f, ParticleShape.Cone, 1.2f);
        ps.Additive = true;
        ps.ConeAngle = 60f;
        ps.EmitFromEdge = true;
        ps.StartLifetime = new(0.6f, 1f);
        ps.StartSpeed = new(0.2f, 0.6f);
        ps.StartSize = new(0.08f, 0.18f);
        ps.SetStartColors(LookPalette.Portal, LookPalette.PortalInner);
        // Lifts the emitter to the portal ring's height relative to its parent. A caller that sets
        // the local position after Create replaces this offset.
        ps.Transform.LocalPosition = new Vector3(0f, PortalLooks.RingHeight, 0f);
    }
}
