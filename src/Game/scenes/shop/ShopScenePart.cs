using Platform.UI;

/// <summary>
/// The stage canvas's panels between and after the fighting: the between-stage shop, the win panel,
/// the failure banner and the run summary, built over everything else on the canvas (the summary
/// on top) and entered in the interface registry.
/// </summary>
public static class ShopScenePart
{
    public static void Build(StageContext stage) => Build(stage.Canvas.RectTransform, stage.CanvasManager);

    public static void Build(RectTransform canvas, CanvasManager registry)
    {
        registry.ShopPanel = ShopPanelTemplate.Build(canvas);
        WinPanelTemplate.Build(canvas);
        registry.FailPanel = FailPanelTemplate.Build(canvas);
        registry.LevelEndPanel = LevelEndPanelTemplate.Build(canvas);
    }
}
