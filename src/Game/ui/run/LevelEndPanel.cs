#pragma warning disable CS0414 // implemented next
using Platform;
using Platform.UI;

/// <summary>
/// The run summary after death: currencies collected, time survived and stage cleared, counted up;
/// its button reports the failure and returns to the menu.
/// </summary>
public sealed class LevelEndPanel : Component
{
    private SceneObject _panel = null!;
    private Button _okButton = null!;
    private Gradient _textColorGraident = new();
    private Image _diamondIcon = null!;
    private Image _crystaIcon = null!;
    private Image _goldIcon = null!;
    private TextLabel _collectedDiamondText = null!;
    private TextLabel _collectedCrystalText = null!;
    private TextLabel _collectedGoldText = null!;
    private TextLabel _totalPlayTimeText = null!;
    private TextLabel _totalStageClearedText = null!;
    private Transform[] _infoBars = [];
    private GameData _gameData = null!;

    public SceneObject Panel { get => _panel; set => _panel = value; }
    public Button OkButton { get => _okButton; set => _okButton = value; }
    public Gradient TextColorGraident { get => _textColorGraident; set => _textColorGraident = value; }
    public Image DiamondIcon { get => _diamondIcon; set => _diamondIcon = value; }
    public Image CrystaIcon { get => _crystaIcon; set => _crystaIcon = value; }
    public Image GoldIcon { get => _goldIcon; set => _goldIcon = value; }
    public TextLabel CollectedDiamondText { get => _collectedDiamondText; set => _collectedDiamondText = value; }
    public TextLabel CollectedCrystalText { get => _collectedCrystalText; set => _collectedCrystalText = value; }
    public TextLabel CollectedGoldText { get => _collectedGoldText; set => _collectedGoldText = value; }
    public TextLabel TotalPlayTimeText { get => _totalPlayTimeText; set => _totalPlayTimeText = value; }
    public TextLabel TotalStageClearedText { get => _totalStageClearedText; set => _totalStageClearedText = value; }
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
