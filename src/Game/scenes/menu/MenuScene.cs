using System.Numerics;
using Platform.UI;

/// <summary>
/// Builds the menu scene "BaseLevel": the quarry backdrop with the miner, and over it the menu
/// canvas with the play segment (level cards and start), the upgrade segment (upgrade list and
/// exchange), the segment buttons, the settings gear (it opens the settings panel), the quit dialog
/// and the keyboard focus.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // Opened straight from the command line the splash has not run: the save is read if nothing read
        // it yet, and an older save still lists every row.
        SaveManager.LoadOnce();
        AuthoredRows.Fill(corvel.GlobalData.GameData);
        MenuBackdrop.Build();
        var canvas = UiFactory.Canvas("Menu Canvas");
        // Built inactive and switched on at the end, so every component wakes with its parts in place.
        canvas.SceneObject.SetActive(false);
        var rect = canvas.RectTransform;
        var menu = canvas.SceneObject.AddComponent<BaseLevelCanvas>();
        var balances = canvas.SceneObject.AddComponent<MenuPanel>();
        canvas.SceneObject.AddComponent<UpgradeManager>();

        var cards = LevelSelectTemplate.Build(rect, menu, out var start, out var startLock);
        var playTexts = MenuStyle.Balances(cards.Holder, "Balances", new Vector2(0f, MenuStyle.TopBarY), HudStyle.TopCentre);
        balances.GoldText = playTexts[0];
        balances.GemText = playTexts[1];
        balances.CrystalText = playTexts[2];
        var upgrades = UpgradePanelTemplate.Build(rect, balances);
        cards.UpgradePanel = upgrades;
        menu.ScrollPanel = cards;
        menu.UpgradePanel = upgrades;
        SegmentButtonsTemplate.Build(rect, menu, upgrades);
        menu.SettingsButton = SettingsButton(rect, menu);
        menu.SettingsRequested += OpenSettings;
        var quit = QuitConfirmTemplate.Build(rect);

        var focus = canvas.SceneObject.AddComponent<MenuFocus>();
        focus.Canvas = menu;
        focus.Cards = cards;
        focus.Upgrades = upgrades;
        focus.Exchange = upgrades.Exchange;
        focus.Quit = quit;
        focus.StartButton = start;
        focus.LockButton = startLock;
        focus.Frame = FocusFrame(rect);

        canvas.SceneObject.SetActive(true);
    }

    /// <summary>What the menu's settings button and Esc do: the settings panel builds itself over the menu the first time.</summary>
    public static void OpenSettings() => SettingsPanelTemplate.Open();

    /// <summary>The gear at the top right; the menu shows it once something offers the settings.</summary>
    private static SceneObject SettingsButton(RectTransform canvas, BaseLevelCanvas menu)
    {
        var button = UiFactory.Button(canvas, "Settings Button", "", MenuStyle.Arrow, Vector2.Zero, new Vector2(110f, 110f), sprite: "Circle");
        button.Colors = MenuStyle.Hover;
        ((RectTransform)button.Transform).AnchorAt(new Vector2(1f, 1f), new Vector2(-70f, -190f), new Vector2(110f, 110f));
        var gear = HudStyle.Icon(button.Transform, "Gear", "Gear", Vector2.Zero, 76f);
        gear.RaycastTarget = false;
        button.OnClick.AddListener(menu.OnSettingsButtonClicked);
        return button.SceneObject;
    }

    private static RectTransform FocusFrame(RectTransform canvas)
    {
        var frame = UiFactory.Image(canvas, "Focus Frame", "Outline", MenuStyle.Focus, Vector2.Zero, Vector2.One);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        return frame.RectTransform;
    }
}
