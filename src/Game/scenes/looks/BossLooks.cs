/*
 * Builds the four boss meshes from simple solids, placed by hand in units with the ground at y =
 * 0. Boss picks a builder by level and passes it to LookCache under a name of its own, and the
 * builder then adds its shapes to the MeshBuilder it receives. Paired parts come from a loop over
 * side = -1 and 1, which multiplies X positions and sideways tilts so that one half mirrors the
 * other. Finger and AddCrystalSpire hold the geometry that the bat's wings and the titan's
 * crystals repeat.
 */
using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// One boss per level, each two to three times an ordinary enemy and unlike any of them:
/// a stone golem with lava seams, a crowned bomb king, a horned bat lord and a crystal titan.
/// Each stands on the origin facing +Z.
/// </summary>
public static class BossLooks
{
    /// <summary>
    /// Must match the cases in Boss: raising it alone would send the new levels to the titan
    /// through the default case.
    /// </summary>
    public const int Count = 4;

    public static Mesh Boss(int level)
    {
        // Levels outside the range take the nearest boss: -2 gives the golem and 7 the titan.
        level = Math.Clamp(level, 0, Count - 1);
        return level switch
        {
            0 => LookCache.Get("BossGolem", BuildGolem),
            1 => LookCache.Get("BossBombKing", BuildBombKing),
            2 => LookCache.Get("BossBatLord", BuildBatLord),
            _ => LookCache.Get("BossCrystalTitan", BuildCrystalTitan),
        };
    }

    private static void BuildGolem(MeshBuilder b)
    {
        b.ColorJitter = 0.1f;
        b.JitterSeed = 11;
        // Darker and browner than any rock, so the golem never hides among them.
        Color rock = new(0.46f, 0.34f, 0.3f), dark = new(0.3f, 0.22f, 0.2f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The last argument differs by side, here 2 on the left and 4 on the right, so the two
            // halves are not built from identical values.
            b.AddIcosphere(Place(new Vector3(side * 0.45f, 0.35f, 0f), new Vector3(0.6f, 0.7f, 0.6f)), dark, 1, 0.2f, 3 + side);
            b.AddIcosphere(Place(new Vector3(side * 1.1f, 1.75f, 0.1f), 0.8f), rock, 1, 0.25f, 5 + side);
            b.AddIcosphere(Place(new Vector3(side * 1.25f, 1.05f, 0.3f), new Vector3(0.55f, 0.8f, 0.55f)), rock, 0, 0.2f, 7 + side);
            b.AddIcosphere(Place(new Vector3(side * 1.3f, 0.45f, 0.45f), 0.85f), dark, 1, 0.25f, 9 + side);
            b.AddBox(Place(new Vector3(side * 0.2f, 2.35f, 0.45f), new Vector3(0.24f, 0.14f, 0.12f), new Vector3(0f, 0f, side * -12f)), LookPalette.Fuse);
            b.AddBox(Place(new Vector3(side * 1.1f, 2.05f, 0.35f), new Vector3(0.08f, 0.45f, 0.06f), new Vector3(0f, 0f, side * 30f)), LookPalette.Lava);
        }
        b.AddIcosphere(Place(new Vector3(0f, 1.45f, 0f), new Vector3(1.7f, 1.6f, 1.3f)), rock, 1, 0.18f, 1);
        b.AddIcosphere(Place(new Vector3(0f, 2.3f, 0.15f), new Vector3(0.9f, 0.75f, 0.85f)), rock, 1, 0.2f, 2);
        // Lava seams glowing through the chest.
        b.AddBox(Place(new Vector3(0f, 1.5f, 0.62f), new Vector3(0.1f, 0.7f, 0.06f), new Vector3(0f, 0f, 12f)), LookPalette.Lava);
        // The chest is 1.3 deep, so its front lies near z = 0.65 and the seams sit right at that
        // surface. A deeper chest would bury them unless they move forward too.
        b.AddBox(Place(new Vector3(0.15f, 1.3f, 0.6f), new Vector3(0.4f, 0.08f, 0.06f), new Vector3(0f, 0f, -25f)), LookPalette.Lava);
        b.AddIcosphere(Place(new Vector3(0f, 1.65f, 0.62f), 0.22f), LookPalette.Fuse, 0);
    }

    private static void BuildBombKing(MeshBuilder b)
    {
        b.AddSphere(Place(new Vector3(0f, 1.2f, 0f), 2.2f), LookPalette.Bomb, 12, 8);
        b.AddTorus(Place(new Vector3(0f, 1.2f, 0f), 2.28f), LookPalette.BombBand, 0.1f, 18, 4);
        // Crown of gold points with gems.
        b.AddCylinder(Place(new Vector3(0f, 2.35f, 0f), new Vector3(0.95f, 0.3f, 0.95f)), LookPalette.Gold, 10);
        for (int i = 0; i < 5; i++)
        {
            // The float division matters, as whole numbers would give 0 for each point. The five
            // points stand 72 degrees apart, their feet sunk 0.03 into the gold band, whose top is
            // at 2.5.
            float a = i / 5f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 0.4f, 2.62f, MathF.Sin(a) * 0.4f);
            b.AddCone(Place(at, new Vector3(0.2f, 0.3f, 0.2f)), LookPalette.Gold, 4);
            b.AddIcosphere(Place(new Vector3(MathF.Cos(a) * 0.48f, 2.35f, MathF.Sin(a) * 0.48f), 0.12f), i % 2 == 0 ? LookPalette.Diamond : LookPalette.Brute, 0);
        }
        b.AddCylinder(Place(new Vector3(0.5f, 2.3f, -0.4f), new Vector3(0.12f, 0.5f, 0.12f), new Vector3(-25f, 0f, -30f)), LookPalette.DarkWood, 5);
        b.AddIcosphere(Place(new Vector3(0.68f, 2.55f, -0.55f), 0.3f), LookPalette.Fuse, 0);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddSphere(Place(new Vector3(side * 0.38f, 1.45f, 0.9f), new Vector3(0.42f, 0.5f, 0.2f)), Color.White, 8, 4);
            // The pupil reaches z = 1.04, just past the white's front at 1.0, so it is not
            // swallowed by it.
            b.AddSphere(Place(new Vector3(side * 0.36f, 1.4f, 1.0f), new Vector3(0.2f, 0.24f, 0.08f)), LookPalette.Brute, 6, 3);
            b.AddBox(Place(new Vector3(side * 0.38f, 1.78f, 0.9f), new Vector3(0.45f, 0.09f, 0.1f), new Vector3(0f, 0f, side * -18f)), LookPalette.Eye);
            b.AddBox(Place(new Vector3(side * 0.45f, 0.12f, 0.15f), new Vector3(0.45f, 0.24f, 0.6f)), LookPalette.BombBand);
        }
    }

    private static void BuildBatLord(MeshBuilder b)
    {
        // The height of the body's centre, from which the other body parts are measured. The feet
        // end about one unit above the ground, so the bat hovers; change this to raise or lower it
        // whole.
        float y = 2.1f;
        Color fur = new(0.3f, 0.12f, 0.35f), wing = new(0.85f, 0.25f, 0.4f);
        b.AddSphere(Place(new Vector3(0f, y, 0f), new Vector3(1.3f, 1.5f, 1.1f)), fur, 10, 6);
        b.AddSphere(Place(new Vector3(0f, y - 0.2f, 0.3f), new Vector3(0.8f, 0.9f, 0.6f)), wing, 8, 4);
        // One buffer outside the loops serves all six wing panels, since stack memory taken inside
        // a loop is not given back until the method returns.
        Span<Vector3> membrane = stackalloc Vector3[3];
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCone(Place(new Vector3(side * 0.35f, y + 0.95f, 0f), new Vector3(0.3f, 0.6f, 0.25f), new Vector3(0f, 0f, -side * 20f)), fur, 5);
            b.AddCone(Place(new Vector3(side * 0.55f, y + 0.6f, 0.2f), new Vector3(0.16f, 0.5f, 0.16f), new Vector3(-20f, 0f, -side * 55f)), LookPalette.Horn, 5);
            b.AddBox(Place(new Vector3(side * 0.22f, y + 0.2f, 0.55f), new Vector3(0.22f, 0.12f, 0.05f)), LookPalette.Lava);
            b.AddCone(Place(new Vector3(side * 0.12f, y - 0.2f, 0.52f), new Vector3(0.09f, 0.2f, 0.09f), new Vector3(180f, 0f, 0f)), LookPalette.Horn, 4);
            // Four bony fingers fanning back from the shoulder, with a panel of skin between each pair,
            // spread wide and flat so the wings read from above.
            var shoulder = new Vector3(side * 0.55f, y + 0.1f, 0f);
            for (int f = 0; f < 3; f++)
            {
                membrane[0] = shoulder;
                membrane[1] = Finger(side, y, f);
                membrane[2] = Finger(side, y, f + 1);
                // Mirroring in X reverses the order in which the corners run round, so the left
                // wing swaps two of them to face the same way as the right one.
                if (side < 0) (membrane[1], membrane[2]) = (membrane[2], membrane[1]);
                b.AddPolygon(membrane, f % 2 == 0 ? wing : new Color(0.7f, 0.2f, 0.35f));
            }
            b.AddCone(Place(new Vector3(side * 0.3f, y - 0.9f, 0f), new Vector3(0.14f, 0.35f, 0.14f), new Vector3(180f, 0f, 0f)), fur, 4);
        }
        // A dark disc on the ground as part of the mesh. It does not use y, so it stays down when
        // the body's height changes.
        b.AddCylinder(Place(new Vector3(0f, 0.01f, 0f), new Vector3(1.8f, 0.01f, 1.4f)), new Color(0.22f, 0.18f, 0.26f), 12);
    }

    /// <summary>
    /// The tip of finger k, from 0 at the front to 3 at the back; each is shorter, lower and
    /// further back. On the right with y = 2.1, finger 0 ends at (2.7, 2.65, 0.5) and finger 3 at
    /// (1.65, 2.05, -1.6).
    /// </summary>
    private static Vector3 Finger(int side, float y, int k) =>
        new(side * (2.7f - 0.35f * k), y + 0.55f - 0.2f * k, 0.5f - 0.7f * k);

    private static void BuildCrystalTitan(MeshBuilder b)
    {
        Color body = new(0.35f, 0.25f, 0.55f), crystal = LookPalette.Crystal, cyan = LookPalette.Diamond;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(Place(new Vector3(side * 0.4f, 0.5f, 0f), new Vector3(0.45f, 1f, 0.45f)), body, 6, 0.8f);
            b.AddCylinder(Place(new Vector3(side * 1.05f, 1.6f, 0.1f), new Vector3(0.4f, 1.1f, 0.4f), new Vector3(0f, 0f, side * 20f)), body, 6, 0.8f);
            b.AddIcosphere(Place(new Vector3(side * 1.25f, 0.95f, 0.2f), 0.5f), cyan, 0);
            // Shoulder crystals fanning out.
            for (int k = 0; k < 3; k++)
            {
                var at = new Vector3(side * (0.75f + k * 0.12f), 2.35f + k * 0.05f, -0.2f + k * 0.2f);
                // From k = 0 to 2 the spires shrink from 0.7 to 0.46 and lean outwards by 25, 37
                // and 49 degrees. The minus sign makes each side lean away from the head.
                AddCrystalSpire(b, at, new Vector3(0.22f, 0.7f - k * 0.12f, 0.22f), new Vector3(-10f + k * 15f, 0f, -side * (25f + k * 12f)), k == 1 ? cyan : crystal);
            }
        }
        b.AddCylinder(Place(new Vector3(0f, 1.65f, 0f), new Vector3(1.4f, 1.3f, 0.95f)), body, 6, 1.25f);
        b.AddIcosphere(Place(new Vector3(0f, 1.75f, 0.42f), 0.45f), cyan, 0);
        b.AddIcosphere(Place(new Vector3(0f, 2.65f, 0.05f), new Vector3(0.7f, 0.75f, 0.65f)), crystal, 0);
        b.AddBox(Place(new Vector3(-0.13f, 2.7f, 0.33f), new Vector3(0.12f, 0.06f, 0.04f)), Color.White);
        b.AddBox(Place(new Vector3(0.13f, 2.7f, 0.33f), new Vector3(0.12f, 0.06f, 0.04f)), Color.White);
        // The head's top is at about 3.03, so a base at 3 sinks the spire slightly into it and
        // leaves no gap.
        AddCrystalSpire(b, new Vector3(0f, 3f, 0f), new Vector3(0.2f, 0.6f, 0.2f), Vector3.Zero, cyan);
    }

    /// <summary>A hexagonal crystal with a pointed tip, standing on its base.</summary>
    internal static void AddCrystalSpire(MeshBuilder b, Vector3 basePosition, Vector3 size, Vector3 euler, Color color)
    {
        var rot = Matrix4x4.CreateFromQuaternion(VectorMath.Euler(euler));
        // The order counts: scale, lift so the base is at 0, turn, then move. Turning after the
        // lift makes the spire tilt about its base. At a height of 0.6 the body fills 0 to 0.42
        // and the tip 0.42 to 0.6, so they join without a gap.
        var body = Matrix4x4.CreateScale(size.X, size.Y * 0.7f, size.Z) * Matrix4x4.CreateTranslation(0f, size.Y * 0.35f, 0f) * rot * Matrix4x4.CreateTranslation(basePosition);
        var tip = Matrix4x4.CreateScale(size.X, size.Y * 0.3f, size.Z) * Matrix4x4.CreateTranslation(0f, size.Y * 0.85f, 0f) * rot * Matrix4x4.CreateTranslation(basePosition);
        b.AddCylinder(body, color, 6);
        b.AddCone(tip, color, 6);
    }
}
