using System.Numerics;
using Platform.Rendering;
using static Platform.Rendering.MeshBuilder;

/// <summary>
/// The miner: a small big-headed character with a hard hat and lamp, standing on the origin and
/// facing +Z, about 1.25 units tall. Bodies, pickaxes and armour are separate models so the game
/// can swap each with its upgrade level; the pickaxe is modelled from its grip, which sits in the
/// right hand at <see cref="HandPosition"/>.
/// </summary>
public static class MinerLooks
{
    public const int BodyCount = 3;
    public const int PickaxeCount = 4;
    public const int ArmorCount = 3;

    /// <summary>Where the right hand holds the pickaxe grip, in the body's space.</summary>
    public static readonly Vector3 HandPosition = new(0.31f, 0.38f, 0.04f);

    private static readonly Color[] Overalls = [new(0.22f, 0.45f, 0.9f), new(0.2f, 0.62f, 0.35f), new(0.8f, 0.2f, 0.22f)];
    private static readonly Color[] Shirts = [new(0.95f, 0.42f, 0.3f), new(1f, 0.65f, 0.2f), new(0.96f, 0.93f, 0.85f)];
    private static readonly Color[] Helmets = [LookPalette.Helmet, new(1f, 0.55f, 0.12f), LookPalette.Gold];
    private static readonly Color[] PickHeads = [new(0.6f, 0.6f, 0.64f), LookPalette.Iron, LookPalette.Gold, LookPalette.Diamond];
    private static readonly Color[] ArmorColors = [LookPalette.Leather, LookPalette.Iron, LookPalette.Gold];

    /// <summary>Body model <paramref name="variant"/> (0 plain worker, 1 with tool belt and gloves, 2 bearded veteran).</summary>
    public static Mesh Body(int variant)
    {
        variant = Math.Clamp(variant, 0, BodyCount - 1);
        return LookCache.Get($"MinerBody{variant}", b => BuildBody(b, variant));
    }

    /// <summary>Pickaxe model <paramref name="variant"/>: stone, iron, gold, diamond, each a little bigger.</summary>
    public static Mesh Pickaxe(int variant)
    {
        variant = Math.Clamp(variant, 0, PickaxeCount - 1);
        return LookCache.Get($"Pickaxe{variant}", b => BuildPickaxe(b, variant));
    }

    /// <summary>Armour worn over any body: leather, iron, gold.</summary>
    public static Mesh Armor(int variant)
    {
        variant = Math.Clamp(variant, 0, ArmorCount - 1);
        return LookCache.Get($"MinerArmor{variant}", b => BuildArmor(b, variant));
    }

    private static void BuildBody(MeshBuilder b, int v)
    {
        Color overalls = Overalls[v], shirt = Shirts[v], helmet = Helmets[v];
        Color hands = v >= 1 ? LookPalette.Leather : LookPalette.Skin;

        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(Place(new Vector3(side * 0.12f, 0.07f, 0.03f), new Vector3(0.16f, 0.14f, 0.25f)), LookPalette.Boots);
            b.AddBox(Place(new Vector3(side * 0.12f, 0.24f, 0f), new Vector3(0.15f, 0.22f, 0.17f)), overalls);
            // Arms hang a little out from the shoulders; hands are round.
            b.AddCapsule(Place(new Vector3(side * 0.29f, 0.54f, 0f), new Vector3(0.13f, 0.16f, 0.13f), new Vector3(0f, 0f, side * 10f)), shirt, 2.4f, 6, 1);
            b.AddSphere(Place(new Vector3(side * 0.31f, 0.37f, 0.03f), 0.13f), hands, 6, 4);
        }

        b.AddBox(Place(new Vector3(0f, 0.57f, 0f), new Vector3(0.44f, 0.34f, 0.3f)), shirt);
        b.AddBox(Place(new Vector3(0f, 0.42f, 0f), new Vector3(0.47f, 0.16f, 0.33f)), overalls);
        b.AddBox(Place(new Vector3(0f, 0.58f, 0.15f), new Vector3(0.26f, 0.2f, 0.03f)), overalls);
        b.AddBox(Place(new Vector3(0f, 0.58f, -0.15f), new Vector3(0.26f, 0.2f, 0.03f)), overalls);
        if (v >= 1)
        {
            b.AddBox(Place(new Vector3(0f, 0.47f, 0f), new Vector3(0.5f, 0.06f, 0.36f)), LookPalette.Leather);
            b.AddBox(Place(new Vector3(0.16f, 0.45f, 0.18f), new Vector3(0.09f, 0.1f, 0.05f)), LookPalette.DarkWood);
        }

        // Head: big and round, with eyes and a nose toward +Z.
        b.AddSphere(Place(new Vector3(0f, 0.97f, 0f), new Vector3(0.44f, 0.42f, 0.42f)), LookPalette.Skin, 10, 6);
        b.AddBox(Place(new Vector3(-0.08f, 0.99f, 0.2f), new Vector3(0.05f, 0.08f, 0.03f)), LookPalette.Eye);
        b.AddBox(Place(new Vector3(0.08f, 0.99f, 0.2f), new Vector3(0.05f, 0.08f, 0.03f)), LookPalette.Eye);
        b.AddSphere(Place(new Vector3(0f, 0.93f, 0.21f), 0.08f), new Color(0.95f, 0.65f, 0.5f), 6, 3);
        if (v == 2)
        {
            b.AddWedge(Place(new Vector3(0f, 0.83f, 0.14f), new Vector3(0.34f, 0.18f, 0.16f), new Vector3(0f, 180f, 0f)), LookPalette.Beard);
        }

        // Hard hat: dome, brim and a lamp on the front.
        // Set back a little so the face shows under the brim from the high camera.
        b.AddSphere(Place(new Vector3(0f, 1.12f, -0.04f), new Vector3(0.46f, 0.3f, 0.46f)), helmet, 10, 6);
        b.AddCylinder(Place(new Vector3(0f, 1.09f, -0.02f), new Vector3(0.54f, 0.04f, 0.52f)), helmet, 12);
        b.AddCylinder(Place(new Vector3(0f, 1.17f, 0.18f), new Vector3(0.14f, 0.07f, 0.14f), new Vector3(70f, 0f, 0f)), LookPalette.DarkIron, 8);
        b.AddCylinder(Place(new Vector3(0f, 1.18f, 0.22f), new Vector3(0.11f, 0.02f, 0.11f), new Vector3(70f, 0f, 0f)), LookPalette.Lamp, 8);
    }

    private static void BuildPickaxe(MeshBuilder b, int v)
    {
        float k = 1f + 0.12f * v;
        Color head = PickHeads[v];
        b.AddCylinder(Place(new Vector3(0f, 0.26f, 0f), new Vector3(0.06f, 0.72f, 0.06f)), v >= 2 ? LookPalette.DarkWood : LookPalette.Wood, 6);
        b.AddCylinder(Place(new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.16f, 0.08f)), LookPalette.Leather, 6);
        float y = 0.6f;
        b.AddBox(Place(new Vector3(0f, y, 0f), new Vector3(0.09f, 0.11f, 0.2f) * k), head);
        // Two curved spikes: the front one longer, both bending down toward the strike.
        b.AddCone(Place(new Vector3(0f, y - 0.03f * k, 0.2f * k), new Vector3(0.1f, 0.28f, 0.1f) * k, new Vector3(100f, 0f, 0f)), head, 6);
        b.AddCone(Place(new Vector3(0f, y - 0.02f * k, -0.17f * k), new Vector3(0.09f, 0.2f, 0.09f) * k, new Vector3(-100f, 0f, 0f)), head, 6);
        if (v == 3)
        {
            b.AddIcosphere(Place(new Vector3(0f, y + 0.06f, 0f), 0.09f), LookPalette.Crystal, 0);
        }
    }

    private static void BuildArmor(MeshBuilder b, int v)
    {
        Color c = ArmorColors[v];
        Color trim = v == 0 ? LookPalette.DarkWood : v == 1 ? LookPalette.DarkIron : LookPalette.DarkGold;
        b.AddBox(Place(new Vector3(0f, 0.58f, 0f), new Vector3(0.49f, 0.3f, 0.36f)), c);
        b.AddBox(Place(new Vector3(0f, 0.58f, 0.185f), new Vector3(0.2f, 0.18f, 0.02f)), trim);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddSphere(Place(new Vector3(side * 0.27f, 0.72f, 0f), new Vector3(0.2f, 0.14f, 0.22f)), c, 8, 4);
            if (v >= 1)
            {
                b.AddCone(Place(new Vector3(side * 0.3f, 0.82f, 0f), new Vector3(0.07f, 0.12f, 0.07f)), trim, 5);
            }
        }
        if (v == 2)
        {
            b.AddIcosphere(Place(new Vector3(0f, 0.6f, 0.2f), 0.09f), LookPalette.Diamond, 0);
        }
    }
}
