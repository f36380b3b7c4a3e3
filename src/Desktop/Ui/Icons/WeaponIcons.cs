/*
 * Describes each weapon as a stack of flat coloured layers and files two painters for it, one per
 * outline colour. AddTo walks the table and stores closures; when one runs, it calls the weapon's
 * method for its layers and passes them to Outlined, which paints a shadow, then the outline
 * around the joined silhouette, then the layers in array order. Later layers therefore cover
 * earlier ones, and the weapon methods rely on that to hide joints. Coordinates are canvas pixels
 * with y growing downwards.
 */
using System.Numerics;
using Platform;
using static Desktop.Ui.Shapes;
using static Desktop.Ui.Icons.IconShapes;

namespace Desktop.Ui.Icons;

/// <summary>
/// The weapon pictures, each in a dark-outlined form ("weapon_{key}_dark", for the weapons panel)
/// and a white-outlined one ("weapon_{key}_light", for offer cards). Side views pointing right,
/// except the round ones (radial gun, mine, drone) which read best from above.
/// </summary>
internal static class WeaponIcons
{
    /// <summary>
    /// Added on every side of the silhouette, so parts need this much room to the canvas edge: the
    /// radial gun's top muzzle starts at y 5 and its outline just reaches 0.
    /// </summary>
    private const float OutlineWidth = 5f;
    private static readonly Color DarkOutline = Color.Hex("#1F2330");

    /// <summary>
    /// The palette the weapons share; a change here recolours each weapon that uses the tone.
    /// Colours that belong to one weapon are written in its own method.
    /// </summary>
    private static readonly Color Steel = Color.Hex("#5E6A80");
    private static readonly Color SteelDark = Color.Hex("#3A4152");
    private static readonly Color SteelLight = Color.Hex("#9AA8BE");
    private static readonly Color Wood = Color.Hex("#C47A36");
    private static readonly Color WoodDark = Color.Hex("#8A4A1A");
    private static readonly Color Brass = Color.Hex("#FFC21C");
    /// <summary>
    /// Translucent, so it has to come after the layer it lights. It also counts towards the
    /// silhouette: a highlight that stuck out of its part would push the outline outwards.
    /// </summary>
    private static readonly Color Gloss = Color.White.WithAlpha(0.38f);

    /// <summary>
    /// Holds the methods themselves, not their layers, so nothing is built until a painter runs.
    /// The key becomes the middle of both picture names.
    /// </summary>
    private static readonly (string Key, Func<Layer[]> Layers)[] Weapons =
    [
        ("machinegun", MachineGun),
        ("shotgun", Shotgun),
        ("radialgun", RadialGun),
        ("grenade", Grenade),
        ("mine", Mine),
        ("flamethrower", Flamethrower),
        ("acid", AcidFlask),
        ("bouncergun", BouncerGun),
        ("drone", Drone),
        ("rocketlauncher", RocketLauncher),
    ];

    public static void AddTo(IDictionary<string, Action<SpriteCanvas>> painters)
    {
        // The loop variables are new in each round, so each closure keeps its own weapon.
        foreach (var (key, layers) in Weapons)
        {
            // The layers are built anew at each painting, and both forms use the same ones, so
            // only the outline colour differs.
            painters["weapon_" + key + "_dark"] = c => Outlined(c, layers(), DarkOutline, OutlineWidth);
            painters["weapon_" + key + "_light"] = c => Outlined(c, layers(), Color.White, OutlineWidth);
        }
    }

    /// <summary>
    /// Grip and magazine start at y 66 and the receiver, painted after them, ends at 68, which
    /// hides their tops. The barrel tip likewise runs under the lighter shroud from x 104 to 110.
    /// </summary>
    private static Layer[] MachineGun() =>
    [
        new(Polygon(new(8, 52), new(34, 50), new(34, 70), new(12, 82), new(8, 78)), SteelDark),
        new(Polygon(new(36, 66), new(48, 66), new(44, 90), new(32, 88)), SteelDark),
        new(Polygon(new(52, 66), new(72, 66), new(76, 96), new(56, 98)), Brass),
        new(RoundRect(54, 70, 72, 74, 1), Color.Hex("#D98E04")),
        new(RoundRect(42, 38, 72, 47, 3), SteelDark),
        new(RoundRect(30, 45, 88, 68, 6), Steel),
        new(RoundRect(104, 53, 122, 60, 2), SteelDark),
        new(RoundRect(84, 48, 110, 64, 5), SteelLight),
        new(Union(RoundRect(90, 52, 93, 60, 1), RoundRect(97, 52, 100, 60, 1)), SteelDark),
        new(RoundRect(116, 49, 123, 64, 2), SteelDark),
        new(RoundRect(34, 48, 84, 53, 2), Gloss),
    ];

    /// <summary>
    /// In each shell the brass is painted after the red and overlaps it by 4 pixels (x 78 to 82 in
    /// the upper one). The shells lie 4 pixels apart, less than two outline widths, so the outline
    /// fills the gap between them.
    /// </summary>
    private static Layer[] Shotgun() =>
    [
        new(Polygon(new(6, 56), new(40, 50), new(42, 68), new(14, 86), new(6, 82)), Wood),
        new(Polygon(new(9, 80), new(42, 62), new(42, 68), new(14, 86), new(9, 84)), WoodDark),
        new(RoundRect(36, 47, 66, 70, 5), Steel),
        new(RoundRect(60, 46, 123, 54, 3), SteelDark),
        new(RoundRect(60, 55, 119, 62, 3), Steel),
        new(RoundRect(70, 59, 102, 73, 5), Wood),
        new(Union(RoundRect(76, 62, 79, 71, 1), RoundRect(84, 62, 87, 71, 1), RoundRect(92, 62, 95, 71, 1)), WoodDark),
        new(RoundRect(40, 50, 64, 55, 2), Gloss),
        new(RoundRect(78, 84, 106, 98, 4), Color.Hex("#E53935")),
        new(RoundRect(70, 84, 82, 98, 2), Brass),
        new(RoundRect(58, 102, 86, 116, 4), Color.Hex("#E53935")),
        new(RoundRect(50, 102, 62, 116, 2), Brass),
        new(Union(RoundRect(82, 87, 102, 90, 1), RoundRect(62, 105, 82, 108, 1)), Color.White.WithAlpha(0.45f)),
    ];

    /// <summary>
    /// One barrel and one muzzle are drawn pointing up, and turned copies make the other three.
    /// </summary>
    private static Layer[] RadialGun()
    {
        var mid = new Vector2(64, 64);
        // Centred on x 64 like the turning point, so the four copies come out symmetrical. The
        // inner end lies 18 pixels from the centre, hidden under the disc of radius 32.
        var barrel = RoundRect(56, 8, 72, 46, 4);
        var muzzle = RoundRect(52, 5, 76, 17, 4);
        return
        [
            new(UnionAll(barrel, Rotate(barrel, mid, 90), Rotate(barrel, mid, 180), Rotate(barrel, mid, 270)), SteelDark),
            new(UnionAll(muzzle, Rotate(muzzle, mid, 90), Rotate(muzzle, mid, 180), Rotate(muzzle, mid, 270)), SteelLight),
            new(Circle(mid, 32), Color.Hex("#D62F86")),
            new(Circle(mid, 26), Color.Hex("#FF4FA0")),
            new(Ring(mid, 16, 5), Color.Hex("#FF9ACB")),
            new(Circle(mid, 8), Color.White),
            new(Ellipse(new(52, 48), new(8, 5)), Gloss),
        ];
    }

    private static Layer[] Grenade()
    {
        var body = Ellipse(new(62, 80), new(34, 38));
        // The grooves are clipped to this smaller body, which leaves a plain green rim of about 3
        // pixels around them.
        var inner = Grow(body, -3f);
        // The neck comes after the pin's link and the top of the body and covers where they meet;
        // the lever comes last, over neck and body.
        return
        [
            new(Ring(new(36, 26), 11, 5), Brass),
            new(Capsule(new(44, 30), new(54, 34), 3), Brass),
            new(body, Color.Hex("#5DBB3F")),
            new(Intersect(inner, UnionAll(RoundRect(59, 40, 65, 120, 2), RoundRect(20, 67, 104, 72, 2), RoundRect(20, 90, 104, 95, 2))), Color.Hex("#3E8E2B")),
            new(Ellipse(new(46, 64), new(7, 11)), Gloss),
            new(RoundRect(48, 30, 76, 46, 4), Steel),
            new(RoundRect(53, 23, 71, 32, 3), SteelDark),
            new(Polygon(new(70, 28), new(98, 36), new(92, 80), new(84, 78), new(89, 43), new(70, 37)), SteelLight),
        ];
    }

    private static Layer[] Mine()
    {
        // The visible side wall: the base ellipse less the same ellipse 12 pixels higher, which
        // leaves a crescent along the bottom.
        var side = Subtract(Ellipse(new(64, 84), new(54, 24)), Ellipse(new(64, 72), new(54, 24)));
        // Slanted bars drawn longer than the wall is high; intersecting them with the side trims
        // them to its curve.
        var stripes = UnionAll(
            Polygon(new(22, 80), new(32, 80), new(26, 104), new(16, 104)),
            Polygon(new(46, 84), new(56, 84), new(50, 112), new(40, 112)),
            Polygon(new(70, 84), new(80, 84), new(74, 112), new(64, 112)),
            Polygon(new(94, 82), new(104, 80), new(98, 104), new(88, 106)));
        // Stacked from the ground up: base, stripes, top plate, then smaller ellipses rising to
        // the red dome. The three red dashes above it touch nothing but get the same outline.
        return
        [
            new(Ellipse(new(64, 84), new(54, 24)), Brass),
            new(Intersect(side, stripes), Color.Hex("#2B2B33")),
            new(Ellipse(new(64, 72), new(54, 24)), Steel),
            new(Ellipse(new(64, 69), new(38, 15)), SteelLight),
            new(Ellipse(new(64, 66), new(20, 9)), SteelDark),
            new(Ellipse(new(64, 58), new(11, 9)), Color.Hex("#FF3B3B")),
            new(Circle(new(60, 55), 3f), Color.White.WithAlpha(0.8f)),
            new(UnionAll(Capsule(new(64, 30), new(64, 40), 3), Capsule(new(44, 36), new(50, 44), 3), Capsule(new(84, 36), new(78, 44), 3)), Color.Hex("#FF3B3B")),
            new(Ellipse(new(44, 64), new(10, 4)), Gloss),
        ];
    }

    /// <summary>
    /// The hose is painted first so that tank and grip cover its ends. The three flames lie inside
    /// one another, from the largest to the smallest, and each mirrors about y 65, the middle of
    /// the nozzle: a point at y 40 has its partner at 90. Move such points in pairs.
    /// </summary>
    private static Layer[] Flamethrower() =>
    [
        new(Capsule(new(22, 90), new(40, 80), 4), SteelDark),
        new(RoundRect(3, 38, 27, 98, 11), Color.Hex("#E53935")),
        new(RoundRect(3, 56, 27, 62, 0), Color.Hex("#A51C1C")),
        new(RoundRect(8, 44, 13, 90, 3), Gloss),
        new(Polygon(new(36, 70), new(48, 70), new(44, 92), new(32, 90)), SteelDark),
        new(RoundRect(24, 57, 68, 73, 6), Steel),
        new(RoundRect(28, 60, 64, 64, 2), Gloss),
        new(RoundRect(66, 59, 80, 71, 3), SteelDark),
        new(RoundRect(77, 55, 84, 75, 2), SteelLight),
        new(Polygon(new(84, 65), new(95, 40), new(103, 50), new(112, 28), new(117, 47), new(127, 44), new(121, 65),
            new(127, 86), new(117, 83), new(112, 102), new(103, 80), new(95, 90)), Color.Hex("#FF5A1A")),
        new(Polygon(new(87, 65), new(100, 49), new(108, 57), new(118, 53), new(114, 65), new(118, 77), new(108, 73), new(100, 81)), Color.Hex("#FFA21F")),
        new(Polygon(new(90, 65), new(102, 57), new(112, 65), new(102, 73)), Color.Hex("#FFE45C")),
    ];

    private static Layer[] AcidFlask()
    {
        var bowl = Circle(new(64, 84), 34);
        // Six pixels smaller than the bowl, which leaves the glass wall visible around the liquid.
        var liquid = Circle(new(64, 84), 28);
        // The liquid's surface is at y 68, and a darker shade is painted over it from 94 down. Two
        // of the bubbles sit above the surface, one of them up in the neck.
        return
        [
            new(Union(bowl, RoundRect(52, 20, 76, 60, 4)), Color.Hex("#D8F6FF")),
            new(RoundRect(48, 8, 80, 24, 5), Wood),
            new(RoundRect(52, 11, 76, 14, 1), Color.White.WithAlpha(0.3f)),
            new(Intersect(liquid, Below(68)), Color.Hex("#7CFF3A")),
            new(Intersect(liquid, Below(94)), Color.Hex("#45CC1C")),
            new(Circle(new(56, 82), 5.5f), Color.Hex("#CFFFA8")),
            new(Circle(new(73, 92), 3.5f), Color.Hex("#CFFFA8")),
            new(Circle(new(66, 58), 4.5f), Color.Hex("#A6F77E")),
            new(Circle(new(60, 42), 3f), Color.Hex("#A6F77E")),
            new(Capsule(new(42, 76), new(46, 94), 3.5f), Color.White.WithAlpha(0.75f)),
            new(Capsule(new(57, 28), new(57, 48), 2.5f), Color.White.WithAlpha(0.75f)),
        ];
    }

    /// <summary>
    /// The bounce trail comes first: the muzzle covers its start at (76, 70) and the ball its end
    /// at (110, 48). Neighbouring capsules share an end point, so the bends close without gaps.
    /// </summary>
    private static Layer[] BouncerGun() =>
    [
        new(UnionAll(Capsule(new(76, 70), new(88, 46), 3.5f), Capsule(new(88, 46), new(100, 70), 3.5f), Capsule(new(100, 70), new(110, 48), 3.5f)), Color.Hex("#C58BFF")),
        new(Circle(new(113, 38), 11), Color.Hex("#FFD23F")),
        new(Circle(new(109, 34), 3.5f), Color.White.WithAlpha(0.8f)),
        new(Polygon(new(18, 76), new(36, 76), new(32, 104), new(14, 102)), SteelDark),
        new(RoundRect(56, 63, 76, 77, 3), SteelDark),
        new(RoundRect(8, 56, 62, 82, 10), Color.Hex("#22BFD8")),
        new(RoundRect(20, 62, 52, 76, 6), Color.Hex("#8EEBFA")),
        new(Circle(new(36, 69), 5), Color.Hex("#B25BFF")),
        new(RoundRect(14, 58, 56, 62, 2), Gloss),
    ];

    private static Layer[] Drone()
    {
        // Rotor centres, which are also the ends of the two crossed arms.
        var corners = new Vector2[] { new(30, 30), new(98, 30), new(30, 98), new(98, 98) };
        var rotors = new Sdf[4];
        var rims = new Sdf[4];
        var blades = new Sdf[4];
        // Pieces are gathered by kind, not by corner, because a layer has one colour. UnionAll
        // reads these arrays whenever the shape is sampled, so they must be full before painting
        // and stay unchanged after.
        for (int i = 0; i < 4; i++)
        {
            var at = corners[i];
            rotors[i] = Circle(at, 22);
            rims[i] = Ring(at, 20, 4);
            // The blade slants up to the right: at corner (30, 30) it runs from (16, 35) to (44,
            // 25), inside the disc of radius 22.
            blades[i] = Union(Capsule(at - new Vector2(14, -5), at + new Vector2(14, -5), 3), Circle(at, 5));
        }
        return
        [
            new(Union(Capsule(new(30, 30), new(98, 98), 7), Capsule(new(98, 30), new(30, 98), 7)), SteelDark),
            new(UnionAll(rotors), Color.Hex("#9EEFFB")),
            new(UnionAll(rims), Color.Hex("#1E9FB8")),
            new(UnionAll(blades), SteelDark),
            new(RoundRect(42, 42, 86, 86, 14), Color.Hex("#F2F5FA")),
            new(RoundRect(50, 50, 78, 78, 9), Color.Hex("#C9D2E2")),
            new(Circle(new(64, 64), 8), Color.Hex("#FF3B3B")),
            new(Circle(new(61, 61), 2.5f), Color.White),
        ];
    }

    private static Layer[] RocketLauncher()
    {
        var mid = new Vector2(64, 64);
        // Parts are drawn level, about the line y 62, and tilted here. A negative angle turns them
        // anticlockwise and lifts the nose: its tip at (126, 62) lands near (123, 45). A layer
        // added without this would sit askew.
        Layer Tilted(Sdf shape, Color color) => new(Rotate(shape, mid, -16f), color);
        var olive = Color.Hex("#5E9A45");
        var oliveDark = Color.Hex("#3E6E2C");
        var red = Color.Hex("#E53935");
        // The tube is painted after the grips, sight, tail and warhead, so it covers the places
        // where they join it.
        return
        [
            Tilted(Polygon(new(44, 68), new(56, 68), new(52, 92), new(40, 90)), SteelDark),
            Tilted(Polygon(new(70, 68), new(80, 68), new(78, 86), new(68, 86)), SteelDark),
            Tilted(RoundRect(46, 42, 62, 55, 3), SteelDark),
            Tilted(Polygon(new(14, 52), new(4, 45), new(4, 79), new(14, 72)), SteelDark),
            Tilted(RoundRect(90, 57, 100, 67, 2), SteelDark),
            Tilted(Polygon(new(98, 50), new(110, 48), new(120, 53), new(126, 62), new(120, 71), new(110, 76), new(98, 74)), red),
            Tilted(RoundRect(98, 50, 103, 74, 1), Color.Hex("#A51C1C")),
            Tilted(Ellipse(new(113, 56), new(5, 2.5f)), Color.White.WithAlpha(0.6f)),
            Tilted(RoundRect(12, 53, 94, 71, 6), olive),
            Tilted(Union(RoundRect(24, 53, 30, 71, 0), RoundRect(78, 53, 84, 71, 0)), oliveDark),
            Tilted(RoundRect(16, 56, 90, 60, 2), Gloss),
        ];
    }
}
