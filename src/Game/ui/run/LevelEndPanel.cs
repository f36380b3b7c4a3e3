using System.Globalization;
using System.Numerics;
using corvel;
using Platform;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The run summary after death: currencies collected, time survived and stage cleared, counted up;
/// its button reports the failure and returns to the menu. The game stands paused under it, so every
/// animation runs on real time.
/// </summary>
public sealed class LevelEndPanel : Component
{
    public const string SurvivedPrefix = "You Survived ";
    public const string SurvivedSuffix = " min!";
    public const string StageClearedStart = "Stage Cleared 0%";
    public const string StageClearedFormat = "Stage Cleared {0:F1}%";
    public const float RowSeconds = 0.25f;
    public const float RowStagger = 0.2f;
    public const float CountUpDelay = 0.55f;
    public const float CountUpSeconds = 1.5f;
    public const float CountUpPunchDelay = 0.2f;
    public const float PunchSeconds = 0.2f;

    private const int TenthsOfHundred = 1000;
    // One text per tenth of a percent, made on first use, so the count-up builds no string per frame.
    private static readonly string?[] StageClearedTexts = new string?[TenthsOfHundred + 1];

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
    private TextLabel? _statisticsText;
    private Transform[] _infoBars = [];
    private GameData _gameData = null!;
    private float _shownPercent;
    private Action? _countUpFinished;
    private Action? _okPressed;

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
    /// <summary>The run's statistics under the rows (optional).</summary>
    public TextLabel? StatisticsText { get => _statisticsText; set => _statisticsText = value; }

    /// <summary>The percentage the count-up shows now.</summary>
    public float ShownPercent => _shownPercent;

    public void Init()
    {
        // Currency picked up in the last moments is still flying to its counter, and the paused game
        // would hold it in the air: it lands now, so the summary counts all that was collected.
        CanvasManager.Instance.CurrencyBar?.SettlePendingFlights();
        _gameData = GlobalData.GameData;
        SetIcon(_diamondIcon, _gameData.Diamond);
        SetIcon(_crystaIcon, _gameData.Crytal);
        SetIcon(_goldIcon, _gameData.Gold);
        _collectedDiamondText.Text = NumberText.Default(_gameData.Diamond.CollectedValue);
        _collectedCrystalText.Text = NumberText.Default(_gameData.Crytal.CollectedValue);
        _collectedGoldText.Text = NumberText.Default(_gameData.Gold.CollectedValue);
        float playTime = TotalPlaytime();
        _totalPlayTimeText.Text = SurvivedPrefix + GetFormatTime(playTime) + SurvivedSuffix;
        _totalStageClearedText.Text = StageClearedStart;
        var statistics = RunStatistics.Current;
        statistics.Seconds = playTime;
        if (_statisticsText != null) _statisticsText.Text = RunStatisticsText.Summary(statistics);
    }

    public void Open()
    {
        Init();
        SDKEventManager.SendRunStatistics(_gameData.ActiveLevel + 1, won: false);
        Time.TimeScale = 0f;
        _panel.SetActive(true);
        for (int i = 0; i < _infoBars.Length; i++)
        {
            var row = _infoBars[i];
            Tween.Kill(row);
            row.LocalScale = Vector3.Zero;
            row.TweenScale(1f, RowSeconds).SetEase(Ease.InOutBack).SetDelay(i * RowStagger).SetUpdate(true);
        }
        StartCountUp();
    }

    /// <summary>Leaves the summary once: when the press has played, reports the failure and loads the menu.</summary>
    public void ClickedOkButton()
    {
        _okButton.Interactable = false;
        var transform = _okButton.Transform;
        Tween.Complete(transform);
        transform.TweenPunchScale(new Vector3(-0.25f), PunchSeconds).SetUpdate(true).OnComplete(_okPressed ??= OkPressed);
    }

    /// <summary>Whole minutes and the whole seconds left over, two digits at least each ("03:25"); minutes are not capped at an hour.</summary>
    public string GetFormatTime(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    /// <summary>The count-up's text for <paramref name="percent"/>, to one decimal.</summary>
    public static string StageClearedText(float percent)
    {
        int tenths = (int)MathF.Round(Math.Clamp(percent, 0f, 100f) * 10f, MidpointRounding.AwayFromZero);
        return StageClearedTexts[tenths] ??= string.Format(CultureInfo.InvariantCulture, StageClearedFormat, tenths / 10f);
    }

    private void StartCountUp()
    {
        var counter = SceneObject.FindObjectOfType<TimeCounter>();
        CountUpTo(counter == null ? 0f : counter.GetPercent());
    }

    /// <summary>Counts the stage-cleared text up from nothing to the whole part of <paramref name="percent"/>, in its gradient colour.</summary>
    public void CountUpTo(float percent)
    {
        float target = MathF.Truncate(percent);
        Tween.Kill(this);
        _shownPercent = 0f;
        Tween.FromTo(this, static p => p._shownPercent, static (p, v) => p.ShowPercent(v), 0f, target, CountUpSeconds)
            .SetDelay(CountUpDelay)
            .SetUpdate(true)
            .OnComplete(_countUpFinished ??= CountUpFinished);
    }

    private void ShowPercent(float percent)
    {
        _shownPercent = percent;
        _totalStageClearedText.Text = StageClearedText(percent);
        _totalStageClearedText.Color = _textColorGraident.Evaluate(percent * 0.01f);
    }

    private void CountUpFinished()
    {
        _totalStageClearedText.Transform.TweenPunchScale(new Vector3(0.25f), PunchSeconds).SetDelay(CountUpPunchDelay).SetUpdate(true);
    }

    private void OkPressed()
    {
        Time.TimeScale = 1f;
        SDKEventManager.SendFailGame(_gameData.ActiveLevel + 1, _gameData.ActiveStage + 1);
        LevelManager.LoadOpeningLevel();
    }

    private static float TotalPlaytime()
    {
        var manager = SceneObject.FindObjectOfType<GameManager>();
        return manager != null ? manager.TotalPlaytime : GlobalData.GameData.Player.TotalPlayTime;
    }

    private static void SetIcon(Image image, Currency currency)
    {
        image.Sprite = currency.Icon;
        image.SetNativeSize();
    }
}
