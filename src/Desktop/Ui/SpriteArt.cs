/*
 * Turns a sprite name into freshly painted pixels. A lookup in the Painters table picks a painter,
 * which draws opaque and translucent layers, back to front, on a new canvas and wraps the
 * resulting bytes with a nine-slice border; a name missing from the table goes to the badge
 * painter instead. The table is the one piece of shared state, filled during static initialisation
 * with closures, so no drawing happens until a picture is asked for. Nothing is cached here:
 * painting the same name twice does the work twice and gives two separate pixel arrays.
 */
using System.Numerics;
using Platform;
using static Desktop.Ui.Shapes;
using static Desktop.Ui.Icons.IconShapes;

namespace Desktop.Ui;

/// <summary>
/// The named sprites the game can ask for, painted procedurally. White frames and shapes meant to
/// be tinted by the image colour: "Panel", "Outline", "Button", "Pill", "Card", "Shadow", "Square", "Circle",
/// "Ring", "Knob", "Glow", "Vignette", "Shine", "Check", "Cross", "Plus", "ArrowLeft", "ArrowRight",
/// "ArrowUp", "ArrowDown", "Swap", "Play", "Pause", "Gear" (the frames nine-slice). Pictures with their own
/// colours: "CardCommon", "CardRare", "CardEpic", "CardLegendary", "CardWeapon", "Gold", "Diamond",
/// "Crystal", "Exp", "Lock", "Heart", "Star", "Skull", "Boss", "JoystickBase", "JoystickHandle",
/// the currency icons the data names ("currency_gold" and so on), the weapon pictures
/// (<see cref="Icons.WeaponIcons"/>) and the stat badges of skill cards and permanent upgrades
/// (<see cref="Icons.StatIcons"/>). Any other name gets a badge whose colour and symbol come from the name, so a missing picture
/// still reads as a distinct icon.
/// </summary>
public static class SpriteArt
{
    /// <summary>
    /// Icon painters use literal coordinates for a 128 pixel square, so changing this moves Mid and
    /// the canvas edge but does not scale the shapes.
    /// </summary>
    private const int IconSize = 128;

    // A table of the game's own pictures: built once and only read after, from painting threads too.
    private static readonly Dictionary<string, Func<PaintedSprite>> Painters = CreatePainters();

    /// <summary>Every name with a picture of its own; any other name is painted as a badge.</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>
    /// Ordinal match, so case counts. False does not mean the name cannot be painted: Paint then
    /// falls back to a badge.
    /// </summary>
    public static bool IsDrawn(string name) => Painters.ContainsKey(name);

    public static PaintedSprite Paint(string name) =>
        Painters.TryGetValue(name, out var paint) ? paint() : Icon(c => PaintBadge(c, name));

    /// <summary>
    /// Runs inside the type's static initialiser, so an exception here makes the whole class
    /// unusable, not just one picture.
    /// </summary>
    private static Dictionary<string, Func<PaintedSprite>> CreatePainters()
    {
        // The number after the size is the border that nine-slicing keeps unstretched, so it has
        // to cover the rounded corner. Panel's corner ends at 2 + 28 = 30, its border; Shadow's at
        // 22 + 18 = 40. Pill's two borders of 32 use up all 64 pixels.
        var painters = new Dictionary<string, Func<PaintedSprite>>(StringComparer.Ordinal)
        {
            ["Panel"] = () => Sliced(96, 30, c => c.Fill(RoundRect(2, 2, 94, 94, 28), Color.White)),
            // A panel's edge alone, for a frame drawn round what it marks (the keyboard focus).
            ["Outline"] = () => Sliced(96, 30, c => c.Fill(Subtract(RoundRect(2, 2, 94, 94, 28), RoundRect(12, 12, 84, 84, 19)), Color.White)),
            ["Button"] = () => Sliced(96, 34, PaintButton),
            ["Pill"] = () => Sliced(64, 32, c => c.Fill(RoundRect(1, 1, 63, 63, 31), Color.White)),
            ["Card"] = () => Sliced(128, 46, c => PaintCard(c, Color.White)),
            ["CardCommon"] = () => Sliced(128, 46, c => PaintCard(c, Color.Hex("#8D9BB0"))),
            ["CardRare"] = () => Sliced(128, 46, c => PaintCard(c, Color.Hex("#3C8CFF"))),
            ["CardEpic"] = () => Sliced(128, 46, c => PaintCard(c, Color.Hex("#A24DFF"))),
            ["CardLegendary"] = () => Sliced(128, 46, c => PaintCard(c, Color.Hex("#FFA21F"))),
            ["CardWeapon"] = () => Sliced(128, 46, c => PaintCard(c, Color.Hex("#22BFA8"))),
            ["Shadow"] = () => Sliced(96, 40, c => c.FillSoft(RoundRect(22, 22, 74, 74, 18), new Color(0, 0, 0, 0.45f), 18f)),
            ["Square"] = () => Sliced(8, 0, c => c.Fill(All, Color.White)),
            ["Vignette"] = () => Plain(256, PaintVignette),
        };
        // These are bare drawing actions for the 128 pixel canvas; the loop at the end wraps them
        // into painters with no border.
        var icons = new Dictionary<string, Action<SpriteCanvas>>(StringComparer.Ordinal)
        {
            ["Circle"] = c => c.Fill(Circle(Mid, 62), Color.White),
            ["Ring"] = c => c.Fill(Ring(Mid, 56, 12), Color.White),
            ["Knob"] = PaintKnob,
            ["Glow"] = c => c.FillSoft(Circle(Mid, 8), Color.White, 56f),
            ["Shine"] = PaintShine,
            ["JoystickBase"] = PaintJoystickBase,
            ["JoystickHandle"] = PaintJoystickHandle,
            ["Gold"] = PaintGold,
            ["Diamond"] = PaintDiamond,
            ["Crystal"] = c => PaintShard(c, Color.Hex("#B25BFF"), Color.Hex("#E2B8FF"), Color.Hex("#6A23B8")),
            ["Exp"] = c => PaintShard(c, Color.Hex("#39D65A"), Color.Hex("#B6F7C2"), Color.Hex("#198A35")),
            ["Lock"] = PaintLock,
            ["Heart"] = PaintHeart,
            ["Star"] = c =>
            {
                // Centred 4 pixels low because a five-pointed star reaches farther up than down:
                // the tips span y 8 to about 116.5, roughly even on the canvas.
                c.Fill(Star(Mid + new Vector2(0, 4), 60, 27, 5), Color.Hex("#D98E04"));
                c.Fill(Star(Mid + new Vector2(0, 4), 52, 23, 5), Color.Hex("#FFD23F"));
            },
            ["Skull"] = PaintSkull,
            ["Boss"] = PaintBoss,
            ["Check"] = c => c.Fill(Union(Capsule(new(26, 66), new(52, 92), 11), Capsule(new(52, 92), new(102, 36), 11)), Color.White),
            ["Cross"] = c => c.Fill(Union(Capsule(new(32, 32), new(96, 96), 11), Capsule(new(96, 32), new(32, 96), 11)), Color.White),
            ["Plus"] = c => c.Fill(Union(Capsule(new(64, 24), new(64, 104), 12), Capsule(new(24, 64), new(104, 64), 12)), Color.White),
            ["ArrowLeft"] = c => c.Fill(Chevron(-1, 0), Color.White),
            ["ArrowRight"] = c => c.Fill(Chevron(1, 0), Color.White),
            ["ArrowUp"] = c => c.Fill(Chevron(0, -1), Color.White),
            ["ArrowDown"] = c => c.Fill(Chevron(0, 1), Color.White),
            // Two arrows passing each other: something traded for something else.
            ["Swap"] = c => c.Fill(UnionAll(
                Capsule(new(24, 44), new(96, 44), 9), Capsule(new(104, 44), new(82, 24), 9), Capsule(new(104, 44), new(82, 64), 9),
                Capsule(new(32, 84), new(104, 84), 9), Capsule(new(24, 84), new(46, 64), 9), Capsule(new(24, 84), new(46, 104), 9)), Color.White),
            ["Play"] = c => c.Fill(Polygon(new(40, 24), new(108, 64), new(40, 104)), Color.White),
            ["Pause"] = c => c.Fill(Union(RoundRect(30, 24, 54, 104, 6), RoundRect(74, 24, 98, 104, 6)), Color.White),
            ["Gear"] = PaintGear,
        };
        // The currency records name their icons so.
        icons["currency_gold"] = icons["Gold"];
        icons["currency_diamond"] = icons["Diamond"];
        // Aliases copy the delegate present at this moment, so the entry they read must already be
        // in the dictionary.
        icons["currency_crystal"] = icons["Crystal"];
        // Both AddTo calls have to come before the loop below, since a later entry in icons would
        // never become a painter.
        Icons.WeaponIcons.AddTo(icons);
        Icons.StatIcons.AddTo(icons);
        // Add throws on a name already among the sliced frames, so a clash fails at start-up
        // instead of silently replacing a picture.
        foreach (var (name, paint) in icons) painters.Add(name, () => Icon(paint));
        return painters;
    }

    /// <summary>
    /// The point (64, 64), on the corner between the four middle pixels, whose centres lie at +0.5.
    /// Being computed, it does not depend on the order of static field initialisers.
    /// </summary>
    private static Vector2 Mid => new(IconSize / 2f, IconSize / 2f);

    private static PaintedSprite Icon(Action<SpriteCanvas> paint) => Plain(IconSize, paint);

    /// <summary>
    /// The zero border marks a picture that stretches as a whole.
    /// </summary>
    private static PaintedSprite Plain(int size, Action<SpriteCanvas> paint)
    {
        var canvas = new SpriteCanvas(size, size);
        paint(canvas);
        // ToRgba hands the canvas's rented buffer back, so it comes last and can be called once
        // per canvas.
        return new PaintedSprite(size, size, canvas.ToRgba(), Vector4.Zero, 1f);
    }

    /// <summary>
    /// The same border, in canvas pixels, applies to all four sides. It should not exceed half the
    /// size, or opposite borders would overlap.
    /// </summary>
    private static PaintedSprite Sliced(int size, float border, Action<SpriteCanvas> paint)
    {
        var canvas = new SpriteCanvas(size, size);
        paint(canvas);
        return new PaintedSprite(size, size, canvas.ToRgba(), new Vector4(border), 1f);
    }

    private static void PaintButton(SpriteCanvas c)
    {
        // The grey slab reaches y 94 and the face stops at 86, leaving an 8 pixel lip at the
        // bottom. Greys keep the lip darker than the face under any tint.
        c.Fill(RoundRect(2, 6, 94, 94, 28), new Color(0.72f, 0.72f, 0.72f));
        // The gradient runs over the canvas height, not the shape's: at the face's lower edge it
        // is 86/96 of the way, about 0.91 grey.
        c.FillVertical(RoundRect(2, 2, 94, 86, 28), Color.White, new Color(0.9f, 0.9f, 0.9f));
    }

    private static void PaintCard(SpriteCanvas c, Color tone)
    {
        var dark = Color.Lerp(tone, Color.Black, 0.35f);
        var light = Color.Lerp(tone, Color.White, 0.35f);
        // The face painted next is inset by 6 pixels and its radius is 6 smaller (30 against 36),
        // so the dark rim keeps an even width round the corners.
        c.Fill(RoundRect(2, 2, 126, 126, 36), dark);
        c.FillVertical(RoundRect(8, 8, 120, 120, 30), light, tone);
        // The gloss ends at y 40, inside the 46 pixel border, so slicing a taller card does not
        // stretch its height.
        c.Fill(Intersect(RoundRect(8, 8, 120, 120, 30), Above(40)), Color.White.WithAlpha(0.18f));
    }

    private static void PaintKnob(SpriteCanvas c)
    {
        // Painted first so the disc hides all but its lower part. It fades out at y 68 + 50 + 10 =
        // 128, exactly the canvas edge.
        c.FillSoft(Circle(Mid + new Vector2(0, 4), 50), new Color(0, 0, 0, 0.35f), 10f);
        c.Fill(Circle(Mid, 54), new Color(0.82f, 0.84f, 0.88f));
        c.FillVertical(Circle(Mid, 48), Color.White, new Color(0.9f, 0.91f, 0.94f));
    }

    private static void PaintVignette(SpriteCanvas c)
    {
        float half = c.Width / 2f;
        c.FillWith(All, (x, y) =>
        {
            // Distance in half-widths: 0 at the centre, 1 at the middle of a side, about 1.41 in a
            // corner.
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(half)) / half;
            // Clear up to 0.55 and full from 1.05. The middle of a side gives t = 0.9, so alpha
            // 0.81 after squaring; corners reach 1.
            float t = Math.Clamp((d - 0.55f) / 0.5f, 0f, 1f);
            return Color.White.WithAlpha(t * t);
        });
    }

    /// <summary>
    /// Alpha peaks at 0.55 on x 52 and would reach zero at x 8 and 96. The slanted band spans x 20
    /// to 84, so it stays positive there, about 0.15 at both extremes.
    /// </summary>
    private static void PaintShine(SpriteCanvas c) =>
        c.FillWith(Polygon(new(44, 0), new(84, 0), new(60, 128), new(20, 128)), (x, _) =>
            Color.White.WithAlpha(0.55f * (1f - MathF.Abs(x - 52f) / 44f)));

    private static void PaintJoystickBase(SpriteCanvas c)
    {
        c.Fill(Circle(Mid, 62), new Color(1, 1, 1, 0.16f));
        c.Fill(Ring(Mid, 58, 6), new Color(1, 1, 1, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns with y down: right, down, left, up.
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = Mid + dir * 50;
            // For the first arrow the tip is (114, 64) and the base runs from (104, 72) to (104,
            // 56), clear of the ring, whose inner edge is at radius 55.
            c.Fill(Polygon(tip, tip - dir * 10 + side * 8, tip - dir * 10 - side * 8), new Color(1, 1, 1, 0.6f));
        }
    }

    private static void PaintJoystickHandle(SpriteCanvas c)
    {
        c.FillSoft(Circle(Mid + new Vector2(0, 5), 50), new Color(0, 0, 0, 0.3f), 10f);
        // Slightly translucent, so a little of the shadow beneath shows through the handle.
        c.FillVertical(Circle(Mid, 54), new Color(1, 1, 1, 0.95f), new Color(0.85f, 0.88f, 0.95f, 0.95f));
        c.Fill(Ring(Mid, 40, 4), new Color(0.6f, 0.66f, 0.78f, 0.5f));
    }

    private static void PaintGold(SpriteCanvas c)
    {
        // The same disc 4 pixels lower; what the next layer leaves uncovered reads as the coin's
        // thickness.
        c.Fill(Circle(Mid + new Vector2(0, 4), 58), Color.Hex("#B87400"));
        c.Fill(Circle(Mid, 58), Color.Hex("#F0A800"));
        c.FillVertical(Circle(Mid, 46), Color.Hex("#FFE27A"), Color.Hex("#FFC21C"));
        // Covers radii 44 to 48, straddling the edge of the gradient disc at 46 and so outlining
        // it.
        c.Fill(Ring(Mid, 46, 4), Color.Hex("#D98E04"));
        c.Fill(Star(Mid, 26, 12, 5), Color.Hex("#E89A00"));
        c.Fill(Ellipse(new(44, 36), new(14, 7)), Color.White.WithAlpha(0.6f));
    }

    private static void PaintDiamond(SpriteCanvas c)
    {
        var outline = Polygon(new(30, 22), new(98, 22), new(122, 50), new(64, 116), new(6, 50));
        // The facets below are inset from this dark base, which stays visible as the outline and
        // as the 4 pixel line between y 50 and 54.
        c.Fill(outline, Color.Hex("#0E7FA6"));
        c.Fill(Polygon(new(33, 28), new(95, 28), new(114, 50), new(14, 50)), Color.Hex("#9AF4FF"));
        c.Fill(Polygon(new(14, 54), new(114, 54), new(64, 108)), Color.Hex("#1EC6EA"));
        // Laid over the lower facet and sharing its bottom point (64, 108), so it splits that
        // facet into three.
        c.Fill(Polygon(new(44, 54), new(84, 54), new(64, 108)), Color.Hex("#5BDDF7"));
        c.Fill(Polygon(new(40, 28), new(56, 28), new(48, 48)), Color.White.WithAlpha(0.7f));
    }

    private static void PaintShard(SpriteCanvas c, Color tone, Color light, Color dark)
    {
        var outline = Polygon(new(64, 6), new(100, 44), new(88, 118), new(40, 118), new(28, 44));
        c.Fill(outline, dark);
        c.Fill(Polygon(new(64, 14), new(93, 46), new(83, 111), new(64, 111)), tone);
        // Meets the other half at x 64. The pixel centres at 63.5 and 64.5 are half a pixel from
        // the seam, so each is fully covered by its own half and no dark line shows through.
        c.Fill(Polygon(new(64, 14), new(64, 111), new(45, 111), new(35, 46)), light);
        c.Fill(Polygon(new(58, 26), new(64, 20), new(64, 60), new(52, 50)), Color.White.WithAlpha(0.6f));
    }

    private static void PaintLock(SpriteCanvas c)
    {
        // Cutting the ring below y 60 leaves an arch. The body starts at y 56 and is painted
        // later, which hides the cut ends.
        c.Fill(Subtract(Ring(new(64, 52), 28, 13), Below(60)), Color.Hex("#AEB7C2"));
        c.Fill(RoundRect(20, 56, 108, 120, 14), Color.Hex("#B8860B"));
        c.FillVertical(RoundRect(24, 58, 104, 114, 11), Color.Hex("#FFD04A"), Color.Hex("#F0A800"));
        c.Fill(Union(Circle(new(64, 80), 10), Polygon(new(58, 82), new(70, 82), new(74, 102), new(54, 102))), Color.Hex("#5A3A00"));
    }

    private static void PaintHeart(SpriteCanvas c)
    {
        var heart = Union(Circle(new(42, 48), 28), Circle(new(86, 48), 28), Polygon(new(16, 58), new(112, 58), new(64, 114)));
        // The offset copy must go under the heart, where it shows as a 4 pixel darker lower edge.
        c.Fill(Offset(heart, new(0, 4)), Color.Hex("#B3122A"));
        c.Fill(heart, Color.Hex("#FF4D5E"));
        c.Fill(Ellipse(new(40, 40), new(10, 7)), Color.White.WithAlpha(0.6f));
    }

    private static void PaintSkull(SpriteCanvas c)
    {
        var head = Union(Circle(new(64, 56), 44), RoundRect(36, 70, 92, 114, 10));
        c.Fill(head, Color.Hex("#E8E4DA"));
        c.Fill(Circle(new(46, 60), 12), Color.Hex("#2B2B33"));
        c.Fill(Circle(new(82, 60), 12), Color.Hex("#2B2B33"));
        c.Fill(Polygon(new(64, 74), new(72, 88), new(56, 88)), Color.Hex("#2B2B33"));
        // Three dark gaps 12 pixels apart, ending at y 114 with the jaw.
        c.Fill(Union(RoundRect(50, 98, 54, 114, 2), RoundRect(62, 98, 66, 114, 2), RoundRect(74, 98, 78, 114, 2)), Color.Hex("#8C877B"));
    }

    private static void PaintBoss(SpriteCanvas c)
    {
        // Horns come before the head, whose radius 48 disc covers their two inner corners. Left
        // and right parts mirror about x 64, so x 22 pairs with 106.
        c.Fill(Polygon(new(22, 14), new(46, 38), new(30, 50)), Color.Hex("#F5E6C8"));
        c.Fill(Polygon(new(106, 14), new(82, 38), new(98, 50)), Color.Hex("#F5E6C8"));
        c.Fill(Circle(new(64, 70), 48), Color.Hex("#8E1020"));
        c.FillVertical(Circle(new(64, 70), 42), Color.Hex("#FF4A4A"), Color.Hex("#C2182B"));
        c.Fill(Polygon(new(32, 58), new(56, 66), new(36, 74)), Color.Hex("#FFE45C"));
        c.Fill(Polygon(new(96, 58), new(72, 66), new(92, 74)), Color.Hex("#FFE45C"));
        c.Fill(Polygon(new(44, 92), new(84, 92), new(64, 102)), Color.Hex("#3A0710"));
    }

    private static void PaintGear(SpriteCanvas c)
    {
        const int Teeth = 8;
        // Half the angle a tooth spans, and its radial sides as one line through the centre.
        float halfTooth = MathF.Acos(0.3f) / Teeth;
        // The normal of the tooth's side: its dot product with a point at radius r and angle a is
        // r * sin(a - halfTooth), negative inside the tooth.
        var side = new Vector2(-MathF.Sin(halfTooth), MathF.Cos(halfTooth));
        // Rotating, mirroring, min and max never make the distance change faster than the point
        // moves, which the canvas relies on to skip or fill whole blocks.
        Sdf teeth = p =>
        {
            var d = p - Mid;
            // Fold the point into the upper half of tooth 0: every tooth and gap looks alike.
            float sector = MathF.PI / Teeth;
            float angle = MathF.Atan2(d.Y, d.X);
            // Subtracts the nearest multiple of 45 degrees, then mirrors: 50 becomes 5 and 65
            // becomes 20. The result lies between 0 and 22.5.
            angle = MathF.Abs(angle - 2f * sector * MathF.Round(angle / (2f * sector)));
            float r = d.Length();
            var q = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            float tooth = MathF.Max(r - 58f, Vector2.Dot(q, side));
            // Joins the tooth, which ends at radius 58, to the disc of radius 46. At radius 52, a
            // folded angle of 5 degrees is inside (a tooth's half angle is about 9), while 20
            // falls in a gap.
            return MathF.Min(r - 46f, tooth);
        };
        c.Fill(Subtract(teeth, Circle(Mid, 20)), Color.White);
    }

    /// <summary>
    /// Expects a unit step along one axis, as a longer vector would push the arms off the canvas.
    /// For (1, 0) the tip is (94, 64) and the arms end at (50, 104) and (50, 24).
    /// </summary>
    private static Sdf Chevron(int dx, int dy)
    {
        var dir = new Vector2(dx, dy);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = Mid + dir * 30;
        return Union(Capsule(tip, tip - dir * 44 + side * 40, 12), Capsule(tip, tip - dir * 44 - side * 40, 12));
    }

    // Unknown names: a stable colour and symbol from the name.
    private static void PaintBadge(SpriteCanvas c, string name)
    {
        // FNV-1a over the UTF-16 characters, with uint overflow wrapping. string.GetHashCode would
        // not do, as .NET randomises it per process and the badge would change between runs.
        uint hash = 2166136261;
        foreach (char ch in name) hash = (hash ^ ch) * 16777619;
        // The remainder is taken first, giving a whole degree from 0 to 359, so the hue stays
        // below 1: a hash of 540 gives 180 / 360 = 0.5.
        float hue = hash % 360 / 360f;
        var tone = FromHue(hue, 0.65f, 0.9f);
        c.Fill(RoundRect(6, 10, 122, 124, 26), Color.Lerp(tone, Color.Black, 0.4f));
        c.FillVertical(RoundRect(6, 4, 122, 118, 26), Color.Lerp(tone, Color.White, 0.3f), tone);
        // The shift matters: 6 divides 360, so hash % 6 would be fixed by the hue and one colour
        // would always carry the same symbol. The face's middle is y 61; the triangle and star sit
        // lower because their tips reach farther up than their bases reach down.
        var symbol = ((hash >> 9) % 6) switch
        {
            0 => Circle(new(64, 61), 28),
            1 => Regular(new(64, 61), 36, 4),
            2 => Regular(new(64, 64), 38, 3),
            3 => Star(new(64, 63), 38, 17, 5),
            4 => Ring(new(64, 61), 26, 12),
            _ => Regular(new(64, 61), 34, 6),
        };
        c.Fill(symbol, Color.White.WithAlpha(0.92f));
    }

    /// <summary>
    /// Converts hue, saturation and value, with hue as a fraction of a full turn.
    /// </summary>
    private static Color FromHue(float h, float s, float v)
    {
        float r = Channel(5, h), g = Channel(3, h), b = Channel(1, h);
        // A channel weight of 0 leaves the full value and 1 lowers it to v * (1 - s). Hue 0 with s
        // 0.65 and v 0.9 gives weights 0, 1, 1, so red 0.9 and the others 0.315.
        return new Color(v - v * s * r, v - v * s * g, v - v * s * b);

        static float Channel(float n, float hue)
        {
            // Places the channel on a six-step colour wheel; the weight is 1 for k from 1 to 3,
            // ramps down to 0 on both sides and stays 0 from 4 to 6.
            float k = (n + hue * 6f) % 6f;
            return Math.Clamp(MathF.Min(k, 4f - k), 0f, 1f);
        }
    }
}
