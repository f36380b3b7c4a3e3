using System.Numerics;
using corvel;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The stage's clocks and banners: shows the run's play time and the stage name, counts the wave timer
/// down to the boss with a warning banner, shows the boss-defeated banner and records the level's
/// clear percentage.
/// </summary>
public sealed class TimeCounter : SingleInstanceComponent<TimeCounter>
{
    /// <summary>Seconds left on the wave timer under which the boss warning shows.</summary>
    public const float WarningSeconds = 5f;
    /// <summary>Clear points of one stage: 15 for outlasting the wave timer, 5 more for its boss.</summary>
    public const float StagePoints = 20f;
    public const float WaveTimerPoints = 15f;
    /// <summary>Game seconds the defeated banner stays up.</summary>
    public const float DefeatedBannerSeconds = 3f;

    private float _remainingTime;
    private float _maxTimer;
    private float _spendingTime;
    private bool _isBossTextOpened;
    private bool _isBossDead;
    private ScheduledCall timerTween;
    private ScheduledCall timerSpendTween;
    private GameManager? _gameManager;

    // Made once, so the ticks schedule themselves again without a new delegate each second.
    private Action? _spendTick;
    private Action? _waveTick;

    public TextLabel? TimerText { get; set; }
    public TextLabel? StageText { get; set; }
    public Transform? BossWarningParent { get; set; }
    public Transform? BossDefeatedParent { get; set; }

    public float RemainingTime => _remainingTime;
    public float MaxTimer => _maxTimer;
    public float SpendingTime => _spendingTime;
    public bool IsBossTextOpened => _isBossTextOpened;
    public bool IsBossDead => _isBossDead;

    protected override void Awake()
    {
        base.Awake();
        _spendTick = IncreaseSpendingTimer;
        _waveTick = ReduceTimeWaveTimer;
    }

    protected override void Start()
    {
        _gameManager = SceneObject.FindObjectOfType<GameManager>();
        StartSpendTime();
        var data = GlobalData.GameData;
        if (StageText != null) StageText.Text = $"Stage ({data.ActiveLevel + 1}-{data.ActiveStage + 1})";
    }

    protected override void OnDisable()
    {
        var scheduler = SceneObject.World.Scheduler;
        scheduler.Cancel(timerTween);
        scheduler.Cancel(timerSpendTween);
        // Progress made before the stage is left (the character died, the scene unloads) still counts.
        GetPercent();
    }

    /// <summary>Starts counting <paramref name="secs"/> down to the boss, one tick per game second.</summary>
    public void StartWaveTimer(float secs)
    {
        SceneObject.World.Scheduler.Cancel(timerTween);
        _remainingTime = _maxTimer = secs;
        timerTween = SceneObject.World.Scheduler.After(1f, false, _waveTick!);
    }

    /// <summary>The stage's last boss died: shows the defeated banner and records the full stage.</summary>
    public void OnBossDead()
    {
        _isBossDead = true;
        if (BossDefeatedParent != null)
        {
            Tween.Kill(BossDefeatedParent);
            BossDefeatedParent.LocalScale = Vector3.Zero;
            BossDefeatedParent.SceneObject.SetActive(true);
            BossDefeatedParent.TweenScale(1f, 1f).SetEase(Ease.OutBack).SetUpdate(realtime: true);
        }
        Invoke(nameof(CloseBossDefeated), DefeatedBannerSeconds);
        GetPercent();
    }

    public void CloseBossDefeated()
    {
        if (BossDefeatedParent != null) HideBanner(BossDefeatedParent, realtime: true);
    }

    /// <summary>
    /// The level's clear percentage so far: 20 points per finished stage, plus 15 points across this
    /// stage's wave timer and 5 for its boss. Stored (and saved) when it beats the level's best,
    /// except while the next scene is loading.
    /// </summary>
    public float GetPercent()
    {
        float stagePart;
        if (_remainingTime > 0f) stagePart = (_maxTimer - _remainingTime) / _maxTimer * WaveTimerPoints;
        else stagePart = _isBossDead ? StagePoints : WaveTimerPoints;

        var data = GlobalData.GameData;
        float result = data.ActiveStage * StagePoints + stagePart;

        var levels = data.Levels;
        if ((uint)data.ActiveLevel >= (uint)levels.Count)
        {
            Log.Error($"GameData.Levels has no level index {data.ActiveLevel} ({levels.Count} levels); the clear percentage is not stored.");
            return result;
        }
        var level = levels[data.ActiveLevel];
        bool isLevelLoading = _gameManager != null && _gameManager.IsLevelLoading;
        if (level.ClearPercent < result && !isLevelLoading)
        {
            level.ClearPercent = result;
            SaveManager.SaveData();
        }
        return result;
    }

    private void StartSpendTime()
    {
        _spendingTime = GlobalData.GameData.Player.TotalPlayTime;
        ShowSpendingTime();
        timerSpendTween = SceneObject.World.Scheduler.After(1f, false, _spendTick!);
    }

    private void IncreaseSpendingTimer()
    {
        _spendingTime += 1f;
        ShowSpendingTime();
        timerSpendTween = SceneObject.World.Scheduler.After(1f, false, _spendTick!);
    }

    private void ShowSpendingTime()
    {
        if (TimerText != null) TimerText.Text = PlayTimeText.Of(_spendingTime);
    }

    private void ReduceTimeWaveTimer()
    {
        _remainingTime -= 1f;
        if (_remainingTime < WarningSeconds && !_isBossTextOpened) InitBossText();
        if (_remainingTime <= 0f)
        {
            _remainingTime = 0f;
            if (BossWarningParent != null) HideBanner(BossWarningParent, realtime: false);
            PulseTimerText();
            return;
        }
        timerTween = SceneObject.World.Scheduler.After(1f, false, _waveTick!);
    }

    private void InitBossText()
    {
        _isBossTextOpened = true;
        if (BossWarningParent == null) return;
        Tween.Kill(BossWarningParent);
        BossWarningParent.LocalScale = Vector3.Zero;
        BossWarningParent.SceneObject.SetActive(true);
        BossWarningParent.TweenScale(1f, 1f).SetEase(Ease.OutBack);
    }

    /// <summary>The boss is due: the play-time text beats until the stage ends.</summary>
    private void PulseTimerText()
    {
        if (TimerText == null) return;
        TimerText.Transform.TweenPunchScale(new Vector3(-0.1f), 0.3f, 10f, 1f).SetLoops(-1, LoopType.Restart);
    }

    private static void HideBanner(Transform banner, bool realtime)
    {
        Tween.Kill(banner);
        banner.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetUpdate(realtime)
            .OnComplete(() => banner.SceneObject.SetActive(false));
    }
}
