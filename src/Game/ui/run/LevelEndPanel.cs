using System.Globalization;
using System.Numerics;
using corvel;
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

    private GameData _gameData = null!;
    private float _shownPercent;
    private Action? _countUpFinished;
    private Action? _okPressed;

    public SceneObject Panel { get; set; } = null!;
    public Button OkButton { get; set; } = null!;
    public Gradient TextColorGraident { get; set; } = new();
    public Image DiamondIcon { get; set; } = null!;
    public Image CrystaIcon { get; set; } = null!;
    public Image GoldIcon { get; set; } = null!;
    public TextLabel CollectedDiamondText { get; set; } = null!;
    public TextLabel CollectedCrystalText { get; set; } = null!;
    public TextLabel CollectedGoldText { get; set; } = null!;
    public TextLabel TotalPlayTimeText { get; set; } = null!;
    public TextLabel TotalStageClearedText { get; set; } = null!;
    public Transform[] InfoBars { get; set; } = [];
    /// <summary>The run's statistics under the rows (optional).</summary>
    public TextLabel? StatisticsText { get; set; }

    /// <summary>The percentage the count-up shows now.</summary>
    public float ShownPercent => _shownPercent;

    public void Init()
    {
        // Currency picked up in the last moments is still flying to its counter, and the paused game
        // would hold it in the air: it lands now, so the summary counts all that was collected.
        CanvasManager.Instance.CurrencyBar?.SettlePendingFlights();
        _gameData = GlobalData.GameData;
        SetIcon(DiamondIcon, _gameData.Diamond);
        SetIcon(CrystaIcon, _gameData.Crytal);
        SetIcon(GoldIcon, _gameData.Gold);
        CollectedDiamondText.Text = NumberText.Default(_gameData.Diamond.CollectedValue);
        CollectedCrystalText.Text = NumberText.Default(_gameData.Crytal.CollectedValue);
        CollectedGoldText.Text = NumberText.Default(_gameData.Gold.CollectedValue);
        float playTime = TotalPlaytime();
        TotalPlayTimeText.Text = SurvivedPrefix + GetFormatTime(playTime) + SurvivedSuffix;
        TotalStageClearedText.Text = StageClearedStart;
        var statistics = RunStatistics.Current;
        statistics.Seconds = playTime;
        if (StatisticsText != null) StatisticsText.Text = RunStatisticsText.Summary(statistics);
    }

    public void Open()
    {
        Init();
        SDKEventManager.SendRunStatistics(_gameData.ActiveLevel + 1, won: false);
        // Held rather than written, so closing the pause menu over the summary cannot set the game running.
        GamePause.Current.Hold(this, resumeScale: 1f);
        Panel.SetActive(true);
        for (int i = 0; i < InfoBars.Length; i++)
        {
            var row = InfoBars[i];
            Tween.Kill(row);
            row.LocalScale = Vector3.Zero;
            row.TweenScale(1f, RowSeconds).SetEase(Ease.InOutBack).SetDelay(i * RowStagger).SetUpdate(true);
        }
        StartCountUp();
    }

    /// <summary>Leaves the summary once: when the press has played, reports the failure and loads the menu.</summary>
    public void ClickedOkButton()
    {
        OkButton.Interactable = false;
        var transform = OkButton.Transform;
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
        TotalStageClearedText.Text = StageClearedText(percent);
        TotalStageClearedText.Color = TextColorGraident.Evaluate(percent * 0.01f);
    }

    private void CountUpFinished()
    {
        TotalStageClearedText.Transform.TweenPunchScale(new Vector3(0.25f), PunchSeconds).SetDelay(CountUpPunchDelay).SetUpdate(true);
    }

    private void OkPressed()
    {
        GamePause.Current.Release(this);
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
