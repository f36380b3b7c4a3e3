using corvel;
using Platform.UI;

/// <summary>
/// The in-run interface on the stage canvas: the heads-up display (bars, counters, progress, boss bar)
/// and the weapons panel, which let presses pass through to the joystick beneath them, and the level-up
/// panel over everything. Fills the interface registry as it goes.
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
        // On the canvas itself, so it can come in front of the level-up backdrop while a weapon is on offer.
        int slots = System.Math.Max(1, GlobalData.GameData.Weapons.Locks.Count);
        registry.WeaponPanel = WeaponsPanelTemplate.Build(canvas, slots);

        registry.LevelUpPanel = LevelUpPanelTemplate.Build(canvas);
    }
}
