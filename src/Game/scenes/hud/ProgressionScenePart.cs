/// <summary>
/// The experience and interface part of a stage: the heads-up display and level-up panel on the
/// stage canvas, the character's pickup ball and level-up sign, and the pickups in their pools (the
/// gems on the ground and the currency icons that fly to the counters).
/// </summary>
public static class ProgressionScenePart
{
    private const int PickupsPerItem = 40;
    private const int IconsPerCurrency = 12;

    public static void Build(StageContext stage)
    {
        HudCanvas.Build(stage.Canvas.RectTransform, stage.CanvasManager);
        PlayerProgressionPart.Attach(stage.Player);
        for (int item = PickupTemplates.FirstPickupItem; item <= PickupTemplates.LastPickupItem; item++)
        {
            stage.Pools.Add(PoolConst.GENERAL, item, PickupTemplates.Gem(PickupTemplates.LookOfItem(item)), PickupsPerItem);
        }
        // "CurrencyPool" item = currency type − 1: Gold, Diamond, Crystal.
        for (int type = (int)CollectableType.Gold; type <= (int)CollectableType.Crystal; type++)
        {
            stage.Pools.Add(PoolConst.CURRENCY, type - 1, PickupTemplates.FlyingIcon((CollectableType)type), IconsPerCurrency);
        }
    }
}
