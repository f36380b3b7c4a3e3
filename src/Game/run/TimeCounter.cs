#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.UI;

/// <summary>
/// The stage's clocks and banners: shows the run's play time and the stage name, counts the wave timer
/// down to the boss with a warning banner, shows the boss-defeated banner and records the level's
/// clear percentage.
/// </summary>
public sealed class TimeCounter : SingleInstanceComponent<TimeCounter>
{
    private TextLabel _timerText = null!;
    private TextLabel _stageText = null!;
    private Transform _bossWarningParent = null!;
    private Transform _bossDefeatedParent = null!;
    private float _remainingTime;
    private float _maxTimer;
    private float _spendingTime;
    private bool _isBossTextOpened;
    private bool _isBossDead;
    private ScheduledCall timerTween;
    private ScheduledCall timerSpendTween;

    public TextLabel TimerText { get => _timerText; set => _timerText = value; }
    public TextLabel StageText { get => _stageText; set => _stageText = value; }
    public Transform BossWarningParent { get => _bossWarningParent; set => _bossWarningParent = value; }
    public Transform BossDefeatedParent { get => _bossDefeatedParent; set => _bossDefeatedParent = value; }

    protected override void Start()
    {
    }

    protected override void OnDisable()
    {
    }

    public void StartWaveTimer(float secs)
    {
    }

    public void OnBossDead()
    {
    }

    public void CloseBossDefeated()
    {
    }

    public float GetPercent()
    {
        return default;
    }

    private void StartSpendTime()
    {
    }

    private void IncreaseSpendingTimer()
    {
    }

    private void ReduceTimeWaveTimer()
    {
    }

    private void InitBossText()
    {
    }
}
