/*
 * Assembles the demo scene wholly in code, from a 3D world to the canvas laid over it. Build makes
 * the world first, because the animator on the canvas root needs the cube, then passes that
 * animator to the helpers whose widgets move or change, and they store their labels and fills in
 * it. From then on the animator's Update and the button and slider events do the work; nothing
 * here runs per frame. The panel's helpers each own a fixed band measured down from its top edge,
 * so changing one band's height means moving those below it.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Ui;

/// <summary>
/// A screen that exercises the interface toolkit in the window: a panel with a button, a slider,
/// a toggle, fills (bars and a radial timer), coloured text, a scrolling list of upgrade lines,
/// cards and icons, and the joystick over a small 3D view whose cube it steers, with a
/// world-space health bar and floating numbers above the cube. The bottom line shows the
/// measured interface draw time.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.15f, 0.94f);
    private static readonly Color Accent = Color.Hex("#3C8CFF");
    private static readonly Color Green = Color.Hex("#36FF52");

    /// <summary>
    /// The callback's argument is dropped: Build takes nothing and creates its objects itself.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var cube = BuildWorld();
        var canvas = UiFactory.Canvas("Demo Canvas");
        var root = canvas.RectTransform;
        // The animator sits on the canvas root and is filled in piece by piece below; a target not
        // yet assigned is skipped by its null checks.
        var demo = root.SceneObject.AddComponent<UiDemoAnimator>();
        demo.Cube = cube;

        demo.Joystick = UiFactory.Joystick(root, "Joystick");
        var stickArea = (RectTransform)demo.Joystick.Transform;
        // The stick area starts at 62% of the canvas height, the same line where the panel's top
        // anchor is put below. Change both together, or the two will overlap or leave a gap.
        stickArea.AnchorMin = new Vector2(0f, 0.62f);
        stickArea.OffsetMin = Vector2.Zero;
        // The background must exist by now, as a null one would throw here. It gets the same place
        // and size as the hint ring made next, so the two coincide while the stick rests.
        demo.Joystick.Background!.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(300, 300));
        // The stick floats: it shows where the thumb lands. A faint ring hints at it while nothing is held.
        demo.StickHint = UiFactory.Image(stickArea, "Stick Hint", "JoystickBase", new Color(1f, 1f, 1f, 0.45f), new Vector2(0, -60), new Vector2(300, 300));
        // The ring covers the middle of the stick area, so it is taken out of hit testing to let a
        // press there reach the joystick.
        demo.StickHint.RaycastTarget = false;
        demo.StickHint.Transform.SetAsFirstSibling();

        BuildTopBar(root, demo);
        var panel = UiFactory.Image(root, "Panel", "Panel", PanelColor, Vector2.Zero, Vector2.Zero);
        panel.Type = ImageType.Sliced;
        // Stretching comes first because it sets all the edges; the lines after it then pull in
        // the ones that differ. The result is inset 30 at the sides, 90 at the bottom, where the
        // stats line goes, and 10 below the 62% line.
        var panelRect = panel.RectTransform.StretchToParent();
        panelRect.AnchorMax = new Vector2(1f, 0.62f);
        panelRect.OffsetMin = new Vector2(30, 90);
        panelRect.OffsetMax = new Vector2(-30, -10);

        BuildControls(panelRect, demo);
        BuildBars(panelRect, demo);
        BuildCards(panelRect);
        BuildList(panelRect);
        var statsBack = UiFactory.Image(root, "Stats Back", "Pill", new Color(0f, 0f, 0f, 0.55f), new Vector2(0, -915), new Vector2(900, 56));
        statsBack.Type = ImageType.Sliced;
        statsBack.RaycastTarget = false;
        // Starts empty; the animator writes the first figures on a frame whose count leaves
        // remainder 1 when divided by 30.
        demo.Stats = UiFactory.Text(statsBack.Transform, "Stats", "", 30, new Color(0.85f, 0.9f, 1f));
    }

    /// <summary>
    /// Creates the camera, light, scenery and the cube with its health bar, and returns the cube's
    /// transform for the animator to move.
    /// </summary>
    private static Transform BuildWorld()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().Background = new Color(0.32f, 0.5f, 0.68f);
        camera.Transform.Position = new Vector3(0f, 10f, -11f);
        // The camera aims at a floor point well in front of the cube, so the cube appears above
        // the screen's centre, clear of the panel. The view slopes down about 58 degrees, while
        // the cube at the origin lies only about 41 degrees down.
        camera.Transform.LookAt(new Vector3(0f, 0f, -4.8f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = VectorMath.Euler(55f, -30f, 0f);
        // Centred at -0.25 and 0.5 thick, the floor has its top at height 0, so the one-unit cube
        // centred at 0.5 stands exactly on it.
        DemoShapes.Shape("Floor", PrimitiveShape.Cube, new Vector3(0f, -0.25f, 0f), new Vector3(14f, 0.5f, 14f), new Color(0.55f, 0.78f, 0.45f));
        DemoShapes.Shape("Rock", PrimitiveShape.Sphere, new Vector3(-3.5f, 0.6f, 2.5f), new Vector3(1.4f, 1.2f, 1.4f), new Color(0.55f, 0.5f, 0.48f));
        DemoShapes.Shape("Ore", PrimitiveShape.Sphere, new Vector3(3.5f, 0.5f, 1.5f), new Vector3(1f, 1f, 1f), new Color(0.95f, 0.75f, 0.2f));
        var cube = DemoShapes.Shape("Miner", PrimitiveShape.Cube, new Vector3(0f, 0.5f, 0f), Vector3.One, new Color(0.95f, 0.4f, 0.3f));

        // Parented to the cube, so the bar follows it without any code of its own. It hangs 1.1
        // above the cube's centre, which is 0.6 above its top face.
        var bar = UiFactory.WorldCanvas("Floating Bar", cube.Transform, new Vector2(160, 26));
        bar.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        bar.SceneObject.AddComponent<FaceCamera>();
        var back = UiFactory.Image(bar.Transform, "Back", "Pill", new Color(0.1f, 0.1f, 0.12f, 0.85f), Vector2.Zero, new Vector2(160, 26));
        back.Type = ImageType.Sliced;
        // The fill is 8 smaller than its back in both directions, leaving a rim of 4 all round.
        var fill = UiFactory.Image(bar.Transform, "Fill", "Pill", Color.Hex("#FF4D5E"), Vector2.Zero, new Vector2(152, 18));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.7f;
        cube.AddComponent<FloatingNumbers>().HealthFill = fill;
        return cube.Transform;
    }

    private static void BuildTopBar(RectTransform root, UiDemoAnimator demo)
    {
        var strip = RectTransform.Create("Top Strip", root).StretchToParent();
        // Raising the lower anchor to the top edge turns the stretched rectangle into a band that
        // hangs from it; the offset of -230 then gives the band its height.
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.OffsetMin = new Vector2(0f, -230f);
        var stripImage = strip.SceneObject.AddComponent<Image>();
        stripImage.Color = new Color(0.05f, 0.07f, 0.12f, 0.55f);
        var title = UiFactory.Text(root, "Title", "Quarry Rush <color=#FFD23F>interface</color> demo", 54, Color.White,
            TextAnchor.MiddleCenter, new Vector2(0, 880), new Vector2(1000, 80));
        title.FontStyle = FontStyle.Bold;
        // Icons and amounts are matched by index, and the loop's count of 3 is written out, so a
        // new chip needs an entry in both arrays and a new count.
        string[] icons = ["Gold", "Diamond", "Crystal"];
        string[] amounts = ["1250", "38", "7"];
        for (int i = 0; i < 3; i++)
        {
            // Chips are centred at x -330, 0 and 330; at 290 wide they stand 40 apart.
            var chip = UiFactory.Image(root, icons[i] + " Chip", "Pill", new Color(0f, 0f, 0f, 0.45f), new Vector2(-330 + i * 330, 790), new Vector2(290, 76));
            chip.Type = ImageType.Sliced;
            chip.RaycastTarget = false;
            var icon = UiFactory.Image(chip.Transform, "Icon", icons[i], Color.White, new Vector2(-100, 0), new Vector2(64, 64));
            icon.RaycastTarget = false;
            UiFactory.Text(chip.Transform, "Amount", amounts[i], 40, Color.White, TextAnchor.MiddleLeft, new Vector2(40, 0), new Vector2(180, 60))
                .FontStyle = FontStyle.Bold;
        }
        var readout = UiFactory.Image(root, "Stick Back", "Pill", new Color(0f, 0f, 0f, 0.5f), new Vector2(0, 275), new Vector2(960, 58));
        readout.Type = ImageType.Sliced;
        readout.RaycastTarget = false;
        demo.StickReadout = UiFactory.Text(readout.Transform, "Stick", "", 32, Color.White);
    }

    private static void BuildControls(RectTransform panel, UiDemoAnimator demo)
    {
        // Takes the panel's top 360 units; the bars start at exactly that depth.
        var group = RectTransform.Create("Controls", panel).StretchAcrossTop(0f, 360f);

        var button = UiFactory.Button(group, "Click Button", "CLICK ME", Accent, new Vector2(-250, 110), new Vector2(380, 120));
        demo.ClickCounter = UiFactory.Text(group, "Clicks", "Clicks: <color=#36FF52>0</color>", 42, Color.White, TextAnchor.MiddleLeft, new Vector2(230, 110), new Vector2(460, 80));
        button.OnClick.AddListener(demo.CountClick);

        var off = UiFactory.Button(group, "Locked Button", "LOCKED", Color.Hex("#FFA21F"), new Vector2(-250, -20), new Vector2(380, 110));
        off.Interactable = false;
        var lockIcon = UiFactory.Image(off.Transform, "Lock", "Lock", Color.White, new Vector2(150, 0), new Vector2(70, 70));
        lockIcon.RaycastTarget = false;

        var toggle = UiFactory.Toggle(group, "Haptics Toggle", new Vector2(90, -20), 90, Color.Hex("#22BFA8"));
        UiFactory.Text(toggle.Transform, "Label", "Haptics", 40, Color.White, TextAnchor.MiddleLeft, new Vector2(190, 0), new Vector2(260, 60));
        toggle.IsOn = true;

        var slider = UiFactory.Slider(group, "Amount Slider", new Vector2(-120, -130), new Vector2(620, 34), Green, 0, 10);
        slider.WholeNumbers = true;
        demo.SliderValue = UiFactory.Text(group, "Amount", "", 40, Color.White, TextAnchor.MiddleLeft, new Vector2(370, -130), new Vector2(300, 60));
        // The label is assigned and the listener added before the value is set, so the change to 5
        // can already reach ShowAmount and fill the label, which is created empty.
        slider.OnValueChanged.AddListener(demo.ShowAmount);
        slider.Value = 5;
    }

    private static void BuildBars(RectTransform panel, UiDemoAnimator demo)
    {
        // Covers depths 360 to 510 of the panel. The XP bar and the timer are handed to the
        // animator without an amount, since it sets both each frame; the HP bar is never changed
        // after this.
        var group = RectTransform.Create("Bars", panel).StretchAcrossTop(360f, 150f);

        var back = UiFactory.Image(group, "XP Back", "Pill", new Color(0.16f, 0.18f, 0.26f), new Vector2(-120, 35), new Vector2(700, 44));
        back.Type = ImageType.Sliced;
        demo.XpFill = UiFactory.Image(back.Transform, "XP Fill", "Pill", Color.Hex("#3DDC84"), Vector2.Zero, new Vector2(700, 44));
        demo.XpFill.Type = ImageType.Filled;
        UiFactory.Text(back.Transform, "XP Label", "LVL <color=#FFD23F>7</color>", 30, Color.White, TextAnchor.MiddleCenter).FontStyle = FontStyle.Bold;

        var hpBack = UiFactory.Image(group, "HP Back", "Pill", new Color(0.16f, 0.18f, 0.26f), new Vector2(-120, -35), new Vector2(700, 44));
        hpBack.Type = ImageType.Sliced;
        var hp = UiFactory.Image(hpBack.Transform, "HP Fill", "Pill", Color.Hex("#FF4D5E"), Vector2.Zero, new Vector2(700, 44));
        hp.Type = ImageType.Filled;
        // Matches the label written below: 50 of 200 is 0.25. Neither is computed from the other.
        hp.FillAmount = 0.25f;
        UiFactory.Text(hpBack.Transform, "HP Label", "HP: 50 / 200", 30, Color.White, TextAnchor.MiddleCenter);

        var timerBack = UiFactory.Image(group, "Timer Back", "Circle", new Color(0.16f, 0.18f, 0.26f), new Vector2(390, 5), new Vector2(130, 130));
        timerBack.RaycastTarget = false;
        demo.Timer = UiFactory.Image(timerBack.Transform, "Timer", "Circle", Accent, Vector2.Zero, new Vector2(130, 130));
        demo.Timer.Type = ImageType.Filled;
        demo.Timer.FillMethod = FillMethod.Radial360;
        demo.Timer.FillOrigin = FillOrigin.Top;
        // An opaque disc in the panel's colour hides the middle of the radial fill, leaving a ring
        // (130 - 84) / 2 = 23 wide. It needs full alpha, as the panel's own 0.94 would let the
        // fill show through, and it is created after the timer so that it lies over it.
        UiFactory.Image(timerBack.Transform, "Hole", "Circle", PanelColor with { A = 1f }, Vector2.Zero, new Vector2(84, 84)).RaycastTarget = false;
        UiFactory.Image(timerBack.Transform, "Heart", "Heart", Color.White, Vector2.Zero, new Vector2(56, 56)).RaycastTarget = false;
    }

    private static void BuildCards(RectTransform panel)
    {
        // The three arrays are read by the same index and must stay equally long; the loop runs
        // over the sprites.
        string[] sprites = ["CardCommon", "CardRare", "CardEpic", "CardLegendary", "CardWeapon"];
        string[] names = ["Common", "Rare", "Epic", "Legendary", "NEW WEAPON"];
        string[] icons = ["Star", "Diamond", "Crystal", "Gold", "Boss"];
        for (int i = 0; i < sprites.Length; i++)
        {
            var card = UiFactory.Image(panel, names[i] + " Card", sprites[i], Color.White, Vector2.Zero, new Vector2(180, 230));
            card.Type = ImageType.Sliced;
            // Replaces the zero position given at creation with one hung from the panel's top
            // centre. Cards step by 200 and are 180 wide, so they run from x -400 to 400 with gaps
            // of 20, and cover depths 535 to 765.
            card.RectTransform.AnchorAt(new Vector2(0.5f, 1f), new Vector2(-400 + i * 200, -650), new Vector2(180, 230));
            card.SceneObject.Tag = "Swipable";
            UiFactory.Image(card.Transform, "Icon", icons[i], Color.White, new Vector2(0, 25), new Vector2(100, 100)).RaycastTarget = false;
            var label = UiFactory.Text(card.Transform, "Rarity", names[i], 26, Color.White, TextAnchor.MiddleCenter, new Vector2(0, -70), new Vector2(170, 40));
            label.FontStyle = FontStyle.Bold;
            label.AutoSize = true;
        }
    }

    private static void BuildList(RectTransform panel)
    {
        var scroll = UiFactory.ScrollView(panel, "Upgrade List", Vector2.Zero, Vector2.Zero, out var content);
        var rect = (RectTransform)scroll.Transform;
        rect.StretchToParent();
        rect.OffsetMin = new Vector2(24, 24);
        // The list begins 790 below the panel's top, 25 under the cards' lower edge, and takes
        // whatever height is left.
        rect.OffsetMax = new Vector2(-24, -790);
        // Names and icons pair up by index, twelve of each; a shorter icon array would throw in
        // the loop.
        string[] stats = ["Damage", "Health", "Armor", "Speed", "Magnet", "Crit Chance", "Crit Damage", "Regen", "Mining", "Luck", "Reload", "Fire Rate"];
        string[] icons = ["upgrade_damage", "upgrade_maxhp", "upgrade_armor", "upgrade_movespeed", "upgrade_magnet", "upgrade_critchance",
            "upgrade_critdamage", "upgrade_hpregen", "upgrade_miningspeed", "Star", "upgrade_reload", "upgrade_firerate"];
        const float RowHeight = 130f;
        // The content's height is set by hand from the row count: 12 rows of 130 plus 20 make
        // 1580. Without it the scroll range would not follow added rows.
        content.SizeDelta = new Vector2(0f, stats.Length * RowHeight + 20f);
        for (int i = 0; i < stats.Length; i++)
        {
            var row = UiFactory.Image(content, stats[i] + " Line", "Panel", new Color(1f, 1f, 1f, 0.07f), Vector2.Zero, Vector2.Zero);
            row.Type = ImageType.Sliced;
            // Each row is 116 high in a step of 130, leaving a gap of 14. The last one starts at
            // 15 + 11 * 130 = 1445 and ends at 1561, inside the content's 1580.
            var r = row.RectTransform.StretchAcrossTop(15f + i * RowHeight, RowHeight - 14f, inset: 15f);
            UiFactory.Image(r, "Icon", icons[i], Color.White, new Vector2(-390, 0), new Vector2(84, 84)).RaycastTarget = false;
            var title = UiFactory.Text(r, "Title", stats[i] + " <color=#8D9BB0>Level " + (i % 4 + 1) + "</color>", 36, Color.White,
                TextAnchor.MiddleLeft, new Vector2(-70, 24), new Vector2(560, 50));
            title.FontStyle = FontStyle.Bold;
            // Sample figures from the index: the first row reads 5 to 10 percent, the twelfth 60
            // to 65.
            UiFactory.Text(r, "Value", "+%" + (5 * (i + 1)) + " to <color=#36FF52>+%" + (5 * (i + 2)) + " </color>", 30,
                new Color(0.85f, 0.88f, 0.95f), TextAnchor.MiddleLeft, new Vector2(-70, -26), new Vector2(560, 44));
            var buy = UiFactory.Button(r, "Buy", (100 + i * 50).ToString(System.Globalization.CultureInfo.InvariantCulture), Color.Hex("#22BFA8"),
                new Vector2(360, 0), new Vector2(200, 90), 38);
            // The coin is added after the button's own caption, which is taken to be child 0 in
            // the next statement; that caption's left edge is then moved in by 40 to make room for
            // the coin.
            UiFactory.Image(buy.Transform, "Coin", "Gold", Color.White, new Vector2(-70, 0), new Vector2(44, 44)).RaycastTarget = false;
            ((RectTransform)buy.Transform.GetChild(0)).OffsetMin = new Vector2(40, 0);
            // Every third row, at indices 2, 5, 8 and 11, shows the disabled look of the button.
            buy.Interactable = i % 3 != 2;
        }
    }
}
