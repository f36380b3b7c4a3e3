/*
 * Builds the meshes a weapon is shown with, both the prop that is carried and the thing that is
 * fired. Two switches turn a weapon index into a mesh, and each shape is requested from LookCache
 * under a string key with a callback that fills a MeshBuilder, so one key must stand for one
 * shape. Grenade and mine use the same mesh in both roles. An index without its own case raises no
 * error: it yields the rocket launcher as prop and the bullet as projectile, which is also how 9
 * gets its prop and 0 and 8 get their shot.
 */
using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// Weapon props and projectiles. Guns are modelled from their mount with the muzzle toward +Z;
/// projectiles fly along +Z. Indexes follow the weapon kinds: 0 machine gun, 1 shotgun, 2 radial
/// gun, 3 grenade, 4 mine, 5 flamethrower, 6 acid, 7 bouncer, 8 drone, 9 rocket launcher.
/// </summary>
public static class WeaponLooks
{
    /// <summary>
    /// Valid indexes run from 0 to 9. Raising this without adding cases to both switches would give
    /// the new kind the fallback meshes.
    /// </summary>
    public const int WeaponCount = 10;

    /// <summary>The prop carried for a weapon kind.</summary>
    public static Mesh Weapon(int weaponType) => weaponType switch
    {
        0 => LookCache.Get("GunMachinegun", BuildMachinegun),
        1 => LookCache.Get("GunShotgun", BuildShotgun),
        2 => LookCache.Get("GunRadial", BuildRadial),
        3 => Grenade(),
        4 => Mine(),
        5 => LookCache.Get("GunFlamethrower", b => BuildTankGun(b, LookPalette.Brute, LookPalette.Fire)),
        6 => LookCache.Get("GunAcid", b => BuildTankGun(b, new Color(0.3f, 0.55f, 0.25f), LookPalette.Acid)),
        7 => LookCache.Get("GunBouncer", BuildBouncer),
        8 => Drone(),
        _ => LookCache.Get("GunRocketLauncher", BuildRocketLauncher),
    };

    /// <summary>What a weapon kind fires (the flamethrower's flame is particles; this is its nozzle glow).</summary>
    public static Mesh Projectile(int weaponType) => weaponType switch
    {
        1 => Pellet(),
        2 => LookCache.Get("ProjectileRadial", b => b.AddCylinder(Place(Vector3.Zero, new Vector3(0.3f, 0.08f, 0.3f)), new Color(1f, 0.5f, 0.9f), 8)),
        3 => Grenade(),
        4 => Mine(),
        5 => LookCache.Get("ProjectileFlame", b => PickupLooks.AddBipyramid(b, Vector3.Zero, new Vector3(0.3f, 0.4f, 0.3f), 5, LookPalette.Fire)),
        6 => AcidPool(),
        7 => BouncerBall(),
        9 => Rocket(),
        _ => Bullet(),
    };

    /// <summary>A stretched glowing slug: with a trail behind it, it reads as a tracer.</summary>
    public static Mesh Bullet() => LookCache.Get("Bullet", b =>
        b.AddCapsule(Place(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), new Vector3(90f, 0f, 0f)), new Color(1f, 0.92f, 0.4f), 3f, 6, 1));

    /// <summary>
    /// A round shape has no direction of flight to show, so it needs no turn toward +Z.
    /// </summary>
    public static Mesh Pellet() => LookCache.Get("Pellet", b => b.AddIcosphere(Place(Vector3.Zero, 0.14f), new Color(1f, 0.75f, 0.3f), 0));

    public static Mesh BouncerBall() => LookCache.Get("BouncerBall", b =>
    {
        b.AddIcosphere(Place(Vector3.Zero, 0.3f), new Color(0.3f, 1f, 0.85f), 1);
        // The ring is scaled to 0.34 against the ball's 0.3, so it stands out around the ball.
        b.AddTorus(Place(Vector3.Zero, 0.34f), new Color(0.1f, 0.55f, 0.5f), 0.2f, 10, 4);
    });

    /// <summary>
    /// The box already has its long side, 0.9, on Z, so it points along the flight without the 90
    /// degree turn the cylinders need.
    /// </summary>
    public static Mesh LaserBolt() => LookCache.Get("LaserBolt", b =>
        b.AddBox(Place(Vector3.Zero, new Vector3(0.07f, 0.07f, 0.9f)), new Color(1f, 0.25f, 0.35f)));

    public static Mesh Rocket() => LookCache.Get("Rocket", b =>
    {
        // Cylinders and cones are built along Y; 90 degrees about X lays them along Z with the
        // cone's tip forward. The middle number of each scale is therefore the length: the body's
        // 0.45 reaches from z = -0.225 to 0.225, where the nose cone begins.
        var along = new Vector3(90f, 0f, 0f);
        b.AddCylinder(Place(Vector3.Zero, new Vector3(0.16f, 0.45f, 0.16f), along), Color.White, 8);
        b.AddCone(Place(new Vector3(0f, 0f, 0.32f), new Vector3(0.16f, 0.2f, 0.16f), along), LookPalette.Brute, 8);
        for (int i = 0; i < 4; i++)
        {
            // The centre stays on the rocket's axis and only the roll changes, by 0, 90, 180 and
            // 270 degrees. Half the fin's height is 0.15 and the body's radius is 0.08, so a fin
            // can stand out by up to 0.07.
            b.AddWedge(Place(new Vector3(0f, 0f, -0.17f), new Vector3(0.02f, 0.3f, 0.16f), new Vector3(0f, 0f, i * 90f)), LookPalette.Brute);
        }
        b.AddCylinder(Place(new Vector3(0f, 0f, -0.26f), new Vector3(0.1f, 0.06f, 0.1f), along), LookPalette.Fire, 6);
    });

    public static Mesh Grenade() => LookCache.Get("Grenade", b =>
    {
        b.AddSphere(Place(Vector3.Zero, new Vector3(0.3f, 0.34f, 0.3f)), new Color(0.35f, 0.5f, 0.25f), 8, 5);
        b.AddTorus(Place(Vector3.Zero, new Vector3(0.31f, 0.31f, 0.31f)), new Color(0.25f, 0.35f, 0.18f), 0.12f, 10, 3);
        // The cap spans y = 0.15 to 0.23 while the body ends at 0.17, so the two overlap and leave
        // no gap.
        b.AddCylinder(Place(new Vector3(0f, 0.19f, 0f), new Vector3(0.12f, 0.08f, 0.12f)), LookPalette.DarkIron, 6);
        b.AddTorus(Place(new Vector3(0.08f, 0.22f, 0f), new Vector3(0.1f, 0.1f, 0.1f), new Vector3(90f, 0f, 0f)), LookPalette.Iron, 0.25f, 8, 3);
    });

    public static Mesh Mine() => LookCache.Get("Mine", b =>
    {
        // The origin is at the underside: a height of 0.12 centred on 0.06 rests on y = 0, so the
        // mine can be placed straight on the ground. The plate and the button above each sink a
        // little into the part below.
        b.AddCylinder(Place(new Vector3(0f, 0.06f, 0f), new Vector3(0.55f, 0.12f, 0.55f)), LookPalette.DarkIron, 10, 0.85f);
        b.AddCylinder(Place(new Vector3(0f, 0.14f, 0f), new Vector3(0.3f, 0.05f, 0.3f)), LookPalette.Iron, 10);
        b.AddSphere(Place(new Vector3(0f, 0.18f, 0f), 0.1f), new Color(1f, 0.15f, 0.1f), 6, 3);
    });

    /// <summary>A puddle of acid lying on the ground, 2 units across.</summary>
    public static Mesh AcidPool() => LookCache.Get("AcidPool", b =>
    {
        b.AddCylinder(Place(new Vector3(0f, 0.02f, 0f), new Vector3(2f, 0.03f, 1.85f)), new Color(0.4f, 0.8f, 0.15f), 12);
        // The brighter layer tops out at y = 0.055 and the outer one at 0.035. Keep the tops
        // apart, since surfaces at equal height would flicker against each other.
        b.AddCylinder(Place(new Vector3(0.1f, 0.04f, -0.05f), new Vector3(1.3f, 0.03f, 1.2f)), LookPalette.Acid, 9);
        b.AddSphere(Place(new Vector3(-0.4f, 0.06f, 0.3f), new Vector3(0.22f, 0.1f, 0.22f)), new Color(0.8f, 1f, 0.5f), 6, 3);
        b.AddSphere(Place(new Vector3(0.45f, 0.06f, 0.25f), new Vector3(0.16f, 0.08f, 0.16f)), new Color(0.8f, 1f, 0.5f), 6, 3);
    });

    /// <summary>The helper drone: a round body with four rotors, muzzle toward +Z.</summary>
    public static Mesh Drone() => LookCache.Get("Drone", b =>
    {
        b.AddSphere(Place(Vector3.Zero, new Vector3(0.4f, 0.25f, 0.4f)), new Color(0.95f, 0.95f, 1f), 8, 4);
        b.AddBox(Place(new Vector3(0f, -0.05f, 0.2f), new Vector3(0.08f, 0.08f, 0.2f)), LookPalette.DarkIron);
        b.AddBox(Place(new Vector3(0f, 0.03f, 0.19f), new Vector3(0.16f, 0.06f, 0.03f)), LookPalette.Diamond);
        for (int i = 0; i < 4; i++)
        {
            // The arms stand at 45, 135, 225 and 315 degrees, which keeps them clear of the muzzle
            // on +Z.
            float a = (45f + i * 90f) * MathF.PI / 180f;
            var tip = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.36f;
            // The box's long side is Z, while the angle is measured from X toward Z, so the yaw is
            // 90 minus the angle. For i = 1 the angle is 135 and the yaw -45, which points the box
            // at (-0.71, 0, 0.71), the same way as the tip. Centred halfway and 0.36 long, it
            // reaches from the hub to the tip.
            b.AddBox(Place(tip * 0.5f, new Vector3(0.05f, 0.04f, 0.36f), new Vector3(0f, 90f - (45f + i * 90f), 0f)), LookPalette.DarkIron);
            b.AddCylinder(Place(tip + new Vector3(0f, 0.06f, 0f), new Vector3(0.24f, 0.02f, 0.24f)), new Color(0.3f, 0.85f, 1f), 8);
        }
    });

    private static void BuildMachinegun(MeshBuilder b)
    {
        var along = new Vector3(90f, 0f, 0f);
        b.AddBox(Place(new Vector3(0f, 0f, 0.05f), new Vector3(0.14f, 0.16f, 0.32f)), LookPalette.DarkIron);
        // The barrel starts at z = 0.18, inside the body that ends at 0.21, and runs to 0.52,
        // where the muzzle ring closes it.
        b.AddCylinder(Place(new Vector3(0f, 0.02f, 0.35f), new Vector3(0.07f, 0.34f, 0.07f), along), LookPalette.Iron, 6);
        b.AddCylinder(Place(new Vector3(0f, 0.02f, 0.5f), new Vector3(0.1f, 0.05f, 0.1f), along), LookPalette.DarkIron, 6);
        b.AddBox(Place(new Vector3(0f, -0.13f, 0.08f), new Vector3(0.08f, 0.14f, 0.1f)), LookPalette.Gold);
        b.AddBox(Place(new Vector3(0f, -0.08f, -0.12f), new Vector3(0.07f, 0.14f, 0.08f), new Vector3(-15f, 0f, 0f)), LookPalette.DarkWood);
    }

    private static void BuildShotgun(MeshBuilder b)
    {
        var along = new Vector3(90f, 0f, 0f);
        b.AddBox(Place(new Vector3(0f, 0f, -0.05f), new Vector3(0.13f, 0.13f, 0.28f)), LookPalette.Wood);
        // The step of 2 visits only -1 and 1, giving barrels at x = -0.04 and 0.04. At 0.075 wide
        // they leave a gap of 0.005 between them.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(Place(new Vector3(side * 0.04f, 0.03f, 0.28f), new Vector3(0.075f, 0.46f, 0.075f), along), LookPalette.DarkIron, 6);
        }
        b.AddBox(Place(new Vector3(0f, -0.03f, 0.2f), new Vector3(0.12f, 0.06f, 0.16f)), LookPalette.DarkWood);
    }

    private static void BuildRadial(MeshBuilder b)
    {
        b.AddCylinder(Place(Vector3.Zero, new Vector3(0.32f, 0.12f, 0.32f)), new Color(0.55f, 0.3f, 0.7f), 8);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            // Sine on X and cosine on Z make the angle agree with a yaw, so i * 90 can be used
            // unchanged in the rotation below: i = 0 faces +Z and i = 1 faces +X. Each barrel
            // starts at 0.15 from the centre, just inside the drum's radius of 0.16.
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddCylinder(Place(dir * 0.24f, new Vector3(0.06f, 0.18f, 0.06f), new Vector3(90f, i * 90f, 0f)), LookPalette.Iron, 5);
        }
        b.AddSphere(Place(new Vector3(0f, 0.09f, 0f), 0.14f), new Color(1f, 0.5f, 0.9f), 6, 3);
    }

    /// <summary>
    /// Shared by the flamethrower and the acid gun, which differ only in the two colours. Each
    /// caller needs its own cache key, because the colours are part of the mesh.
    /// </summary>
    private static void BuildTankGun(MeshBuilder b, Color tank, Color glow)
    {
        var along = new Vector3(90f, 0f, 0f);
        b.AddCapsule(Place(new Vector3(0f, 0.02f, -0.08f), new Vector3(0.18f, 0.14f, 0.18f)), tank, 2.2f, 8, 1);
        b.AddCylinder(Place(new Vector3(0f, 0f, 0.2f), new Vector3(0.07f, 0.36f, 0.07f), along), LookPalette.Iron, 6);
        b.AddCylinder(Place(new Vector3(0f, 0f, 0.4f), new Vector3(0.12f, 0.08f, 0.12f), along), LookPalette.DarkIron, 6, 1.3f);
        // The glow reaches z = 0.485, past the nozzle's end at 0.44, so it shows from outside.
        b.AddSphere(Place(new Vector3(0f, 0f, 0.45f), 0.07f), glow, 5, 3);
    }

    private static void BuildBouncer(MeshBuilder b)
    {
        var along = new Vector3(90f, 0f, 0f);
        b.AddBox(Place(new Vector3(0f, 0f, 0f), new Vector3(0.14f, 0.14f, 0.26f)), new Color(0.2f, 0.5f, 0.55f));
        b.AddCylinder(Place(new Vector3(0f, 0.02f, 0.24f), new Vector3(0.16f, 0.22f, 0.16f), along), LookPalette.Iron, 8, 1.4f);
        // Has the colour of BouncerBall, so the gun appears loaded with what it fires; change both
        // together.
        b.AddIcosphere(Place(new Vector3(0f, 0.02f, 0.36f), 0.14f), new Color(0.3f, 1f, 0.85f), 0);
    }

    private static void BuildRocketLauncher(MeshBuilder b)
    {
        var along = new Vector3(90f, 0f, 0f);
        b.AddCylinder(Place(new Vector3(0f, 0.04f, 0.1f), new Vector3(0.18f, 0.62f, 0.18f), along), new Color(0.35f, 0.45f, 0.3f), 8);
        b.AddCylinder(Place(new Vector3(0f, 0.04f, 0.42f), new Vector3(0.22f, 0.06f, 0.22f), along), LookPalette.DarkIron, 8);
        // Only the tip shows: the cone ends at z = 0.48 and the collar around it at 0.45. Its
        // colour matches the nose of Rocket.
        b.AddCone(Place(new Vector3(0f, 0.04f, 0.44f), new Vector3(0.14f, 0.08f, 0.14f), along), LookPalette.Brute, 8);
        b.AddBox(Place(new Vector3(0f, -0.1f, 0.02f), new Vector3(0.07f, 0.14f, 0.08f)), LookPalette.DarkIron);
    }
}
