#pragma warning disable CS0414 // implemented next
using Platform;

/// <summary>
/// The run summary after death: currencies collected, time survived and stage cleared, counted up;
/// its button reports the failure and returns to the menu.
/// </summary>
public sealed class LevelEndPanel : Component
{
    private SceneObject _panel = null!;
    // TODO(type): Platform.UI button
    private Component _okButton = null!;
    // TODO(type): a colour gradient type over 0..1 if the engine gets one
    private Func<float, Color> _textColorGraident = _ => Color.White;
    // TODO(type): Platform.UI image
    private Component _diamondIcon = null!;
    // TODO(type): Platform.UI image
    private Component _crystaIcon = null!;
    // TODO(type): Platform.UI image
    private Component _goldIcon = null!;
    // TODO(type): Platform.UI text element
    private Component _collectedDiamondText = null!;
    // TODO(type): Platform.UI text element
    private Component _collectedCrystalText = null!;
    // TODO(type): Platform.UI text element
    private Component _collectedGoldText = null!;
    // TODO(type): Platform.UI text element
    private Component _totalPlayTimeText = null!;
    // TODO(type): Platform.UI text element
    private Component _totalStageClearedText = null!;
    private Transform[] _infoBars = [];
    private GameData _gameData = null!;

    public SceneObject Panel { get => _panel; set => _panel = value; }
    // TODO(type): Platform.UI button
    public Component OkButton { get => _okButton; set => _okButton = value; }
    // TODO(type): a colour gradient type over 0..1 if the engine gets one
    public Func<float, Color> TextColorGraident { get => _textColorGraident; set => _textColorGraident = value; }
    // TODO(type): Platform.UI image
    public Component DiamondIcon { get => _diamondIcon; set => _diamondIcon = value; }
    // TODO(type): Platform.UI image
    public Component CrystaIcon { get => _crystaIcon; set => _crystaIcon = value; }
    // TODO(type): Platform.UI image
    public Component GoldIcon { get => _goldIcon; set => _goldIcon = value; }
    // TODO(type): Platform.UI text element
    public Component CollectedDiamondText { get => _collectedDiamondText; set => _collectedDiamondText = value; }
    // TODO(type): Platform.UI text element
    public Component CollectedCrystalText { get => _collectedCrystalText; set => _collectedCrystalText = value; }
    // TODO(type): Platform.UI text element
    public Component CollectedGoldText { get => _collectedGoldText; set => _collectedGoldText = value; }
    // TODO(type): Platform.UI text element
    public Component TotalPlayTimeText { get => _totalPlayTimeText; set => _totalPlayTimeText = value; }
    // TODO(type): Platform.UI text element
    public Component TotalStageClearedText { get => _totalStageClearedText; set => _totalStageClearedText = value; }
    public Transform[] InfoBars { get => _infoBars; set => _infoBars = value; }

    public void Init()
    {
    }

    public void Open()
    {
    }

    public void ClickedOkButton()
    {
    }

    public string GetFormatTime(float seconds)
    {
        return "";
    }
}
