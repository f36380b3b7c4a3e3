/*
 * Builds the stat badge painters and files them in a dictionary by name. The table pairs each
 * stat's key with a tone, a symbol and an optional detail; AddTo wraps each entry in two closures,
 * and running one hands its canvas to Paint, which lays badge, shadow, symbol and detail over each
 * other in that order. Coordinates are canvas pixels with y growing downwards, and the badges are
 * centred on (64, 64).
 */
using System.Numerics;
using Platform;
using static Desktop.Ui.Shapes;
using static Desktop.Ui.Icons.IconShapes;

namespace Desktop.Ui.Icons;

/// <summary>
/// Stat symbols on coloured badges: round for the run's skill cards ("skill_{stat}"), a rounded
/// tile for the permanent upgrades ("upgrade_{stat}"). A stat keeps its colour and symbol in both,
/// so a card and the upgrade it matches read as the same thing. The symbol is white over a shadow
/// in the badge's dark tone; details cut into it take that tone too.
/// </summary>
internal static class StatIcons
{
    /// <summary>
    /// Has to stay above the table: static fields initialise in textual order, and the table's
    /// shapes read this point as they are built, so below it they would be centred on (0, 0).
    /// </summary>
    private static readonly Vector2 Mid = new(64, 64);

    /// <summary>
    /// A null Detail cuts nothing into the symbol. A low DetailAlpha, as for armor and xpgain,
    /// turns the detail from a cut into a light shade over one side.
    /// </summary>
    private sealed record Symbol(Color Tone, Sdf Shape, Sdf? Detail = null, float DetailAlpha = 0.55f);

    /// <summary>
    /// The shape properties are evaluated once, as the type initialises, so both badges of a stat
    /// share the same distance functions.
    /// </summary>
    private static readonly (string Key, Symbol Symbol)[] Symbols =
    [
        ("damage", new(Color.Hex("#FF5A36"), OneBullet, Union(RoundRect(51, 72, 77, 77, 1), RoundRect(46, 96, 82, 100, 1)))),
        ("damage_all", new(Color.Hex("#FF5A36"), ThreeBullets, UnionAll(RoundRect(28, 76, 48, 80, 1), RoundRect(80, 76, 100, 80, 1), RoundRect(53, 70, 75, 74, 1)))),
        ("reload", new(Color.Hex("#3C8CFF"), Union(CircularArrow, Bullet(new(64, 80), 14, 32)))),
        ("reload_all", new(Color.Hex("#3C8CFF"), UnionAll(CircularArrow, Bullet(new(51, 80), 9, 26), Bullet(new(64, 80), 9, 26), Bullet(new(77, 80), 9, 26)))),
        ("firerate", new(Color.Hex("#FFA21F"), SpeedingBullet)),
        ("maxhp", new(Color.Hex("#FF4D5E"), Heart(new(64, 66), 1f), Union(Polygon(new(64, 44), new(82, 64), new(46, 64)), RoundRect(58, 62, 70, 86, 2)))),
        ("hpregen", new(Color.Hex("#FF6FAE"), Union(Heart(new(60, 70), 0.8f), Sparkles), Cross(new(60, 68), 16, 5))),
        ("armor", new(Color.Hex("#6F86A8"), Shield, Polygon(new(64, 32), new(64, 96), new(38, 66), new(37, 41)), 0.35f)),
        ("xpgain", new(Color.Hex("#2BC46F"), Union(Gem, UpArrow(new(100, 58))), Polygon(new(56, 30), new(56, 98), new(44, 98), new(37, 52)), 0.3f)),
        ("magnet", new(Color.Hex("#A24DFF"), Magnet, Union(RoundRect(28, 84, 48, 100, 3), RoundRect(80, 84, 100, 100, 3)))),
        ("movespeed", new(Color.Hex("#22BFD8"), Boot, Union(RoundRect(44, 94, 108, 102, 3), RoundRect(48, 24, 76, 32, 3)))),
        ("miningspeed", new(Color.Hex("#C9873A"), Pickaxe, Rotate(RoundRect(57, 40, 71, 56, 3), Mid, 45f))),
        ("critchance", new(Color.Hex("#F5B400"), Crosshair)),
        ("critdamage", new(Color.Hex("#E0245E"), Star(Mid, 48, 26, 8), Union(Ring(Mid, 13, 5), Circle(Mid, 4)))),
    ];

    /// <summary>
    /// Only stores closures, so no drawing happens here. A name already in the dictionary is
    /// replaced, not rejected.
    /// </summary>
    public static void AddTo(IDictionary<string, Action<SpriteCanvas>> painters)
    {
        foreach (var (key, symbol) in Symbols)
        {
            painters["skill_" + key] = c => Paint(c, symbol, round: true);
            painters["upgrade_" + key] = c => Paint(c, symbol, round: false);
        }
    }

    /// <summary>
    /// Order matters: each fill blends over the ones before it.
    /// </summary>
    private static void Paint(SpriteCanvas c, Symbol symbol, bool round)
    {
        var dark = Color.Lerp(symbol.Tone, Color.Black, 0.38f);
        var light = Color.Lerp(symbol.Tone, Color.White, 0.32f);
        // Both forms leave a dark rim 7 pixels wide: 62 - 55 for the disc, 10 - 3 for the tile.
        Sdf outer = round ? Circle(Mid, 62) : RoundRect(3, 3, 125, 125, 30);
        Sdf inner = round ? Circle(Mid, 55) : RoundRect(10, 10, 118, 118, 24);
        c.Fill(outer, dark);
        c.FillVertical(inner, light, symbol.Tone);
        // A faint sheen over the part of the face above y 46, painted before the symbol so that
        // the white stays even.
        c.Fill(Intersect(inner, Above(46)), Color.White.WithAlpha(0.14f));
        // Bounding samples the shape over the canvas, so the result is kept and serves the shadow,
        // the symbol and the detail's clip.
        var shape = Bounded(symbol.Shape, c.Width);
        c.Fill(Offset(Grow(shape, 1.5f), new Vector2(0, 5)), dark.WithAlpha(0.85f));
        c.Fill(shape, Color.White);
        // Clipped half a pixel inside the symbol so the dark tone can't spill over its edge: the
        // magnet's left pole tip is given as x 28 to 48, just as wide as the leg, and shows from
        // 28.5 to 47.5.
        if (symbol.Detail != null) c.Fill(Intersect(Bounded(symbol.Detail, c.Width), Grow(shape, -0.5f)), dark.WithAlpha(symbol.DetailAlpha));
    }

    private static Sdf OneBullet => Union(Bullet(new(64, 100), 28, 70), RoundRect(46, 94, 82, 102, 2));

    /// <summary>
    /// The middle bullet reaches y 32 (98 - 66) and the outer two y 48 (100 - 52), so it stands out
    /// in front.
    /// </summary>
    private static Sdf ThreeBullets => UnionAll(
        Bullet(new(38, 100), 20, 52), RoundRect(26, 94, 50, 102, 2),
        Bullet(new(90, 100), 20, 52), RoundRect(78, 94, 102, 102, 2),
        Bullet(new(64, 98), 22, 66), RoundRect(51, 92, 77, 100, 2));

    // Three quarters of a ring with a head at its top end, turning clockwise.
    private static Sdf CircularArrow => Union(
        Subtract(Ring(Mid, 34, 11), Polygon(Mid, new(64, -4), new(124, 20))),
        Polygon(new(54, 13), new(82, 30), new(54, 47)));

    /// <summary>
    /// Turned 90 degrees about its base at (54, 64), the bullet points right with its tip at x 114;
    /// the capsules trail behind it.
    /// </summary>
    private static Sdf SpeedingBullet => UnionAll(
        Bullet(new(54, 64), 28, 60, 90f),
        RoundRect(50, 49, 57, 79, 2),
        Capsule(new(16, 48), new(38, 48), 4),
        Capsule(new(10, 64), new(40, 64), 4),
        Capsule(new(16, 80), new(38, 80), 4));

    /// <summary>
    /// Offsets and radii scale together about the centre, so the heart keeps its proportions.
    /// </summary>
    private static Sdf Heart(Vector2 centre, float scale)
    {
        Vector2 At(float x, float y) => centre + new Vector2(x, y) * scale;
        return Union(
            Circle(At(-19, -10), 21 * scale),
            Circle(At(19, -10), 21 * scale),
            Polygon(At(-37, -2), At(37, -2), At(0, 38)));
    }

    /// <summary>
    /// Both sizes count from the centre line: a thickness of 5 gives bars 10 pixels wide.
    /// </summary>
    private static Sdf Cross(Vector2 centre, float half, float thickness) => Union(
        RoundRect(centre.X - thickness, centre.Y - half, centre.X + thickness, centre.Y + half, 2),
        RoundRect(centre.X - half, centre.Y - thickness, centre.X + half, centre.Y + thickness, 2));

    private static Sdf Sparkles => UnionAll(Cross(new(104, 30), 10, 3.5f), Cross(new(22, 34), 7, 3f), Cross(new(106, 96), 7, 3f));

    private static Sdf Shield => Polygon(new(64, 20), new(100, 32), new(98, 66), new(64, 108), new(30, 66), new(28, 32));

    private static Sdf Gem => Polygon(new(56, 22), new(84, 50), new(74, 106), new(38, 106), new(28, 50));

    /// <summary>
    /// The stem starts 16 below the tip and the head ends at 18, so they overlap without a seam.
    /// </summary>
    private static Sdf UpArrow(Vector2 top) => Union(
        Polygon(top, top + new Vector2(16, 18), top + new Vector2(-16, 18)),
        RoundRect(top.X - 6, top.Y + 16, top.X + 6, top.Y + 42, 2));

    private static Sdf Magnet => UnionAll(
        Intersect(Ring(new(64, 60), 26, 20), Above(60)),
        RoundRect(28, 59, 48, 100, 3),
        RoundRect(80, 59, 100, 100, 3));

    private static Sdf Boot => UnionAll(
        Polygon(new(48, 24), new(76, 24), new(76, 66), new(100, 74), new(108, 84), new(108, 102), new(44, 102)),
        Capsule(new(12, 46), new(32, 46), 4),
        Capsule(new(6, 62), new(34, 62), 4),
        Capsule(new(12, 78), new(32, 78), 4));

    /// <summary>
    /// Drawn upright, then turned 45 degrees about Mid. The detail in the table takes the same
    /// turn, so the two must change together to stay aligned.
    /// </summary>
    private static Sdf Pickaxe => Rotate(Union(
        Intersect(Subtract(Circle(new(64, 80), 50), Circle(new(64, 106), 56)), Below(26)),
        Capsule(new(64, 44), new(64, 114), 6)), Mid, 45f);

    private static Sdf Crosshair => UnionAll(
        Ring(Mid, 30, 10),
        Circle(Mid, 7),
        UnionAll(RoundRect(59, 12, 69, 38, 3), RoundRect(59, 90, 69, 116, 3), RoundRect(12, 59, 38, 69, 3), RoundRect(90, 59, 116, 69, 3)));
}
