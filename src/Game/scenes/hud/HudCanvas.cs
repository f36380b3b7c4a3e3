using corvel;
using Platform;
using Platform.UI;

/// <summary>
/// The in-run interface on the stage canvas: the heads-up display (bars, counters, progress, boss bar,
/// weapons), which lets presses pass through to the joystick beneath it, and the level-up panel over
/// everything. Fills the interface registry as it goes.
/// </summary>
public static class HudCanvas
{
    public static void Build(RectTransform canvas, CanvasManager registry)
    {
        var hud = RectTransform.Create("Heads-Up Display", canvas).StretchToParent();
        hud.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        registry.InGamePanel = InGamePanelTemplate.Build(hud);
        registry.CurrencyBar = CurrencyBarTemplate.Build(hud);
        ProgressBarTemplate.Build(hud);
        registry.BossHealthBar = BossHealthBarTemplate.Build(hud);
        int slots = System.Math.Max(1, GlobalData.GameData.Weapons.Locks.Count);
        registry.WeaponPanel = WeaponsPanelTemplate.Build(hud, slots);

        registry.LevelUpPanel = LevelUpPanelTemplate.Build(canvas);
    }
}
