using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The level's progress bar, one fifth per stage, with a marker per stage boss that shows defeated bosses
/// and pulses when the stage's boss is due.
/// </summary>
public sealed class ProgressBarController : SingleInstanceComponent<ProgressBarController>
{
    /// <summary>The part of the bar each stage takes.</summary>
    public const float StageShare = 0.2f;

    private List<Image> _miniBossImages = new();
    private List<SceneObject> _deadImages = new();
    private int _currentBossIndex;
    private Image? _pulsingMarker;
    private Action? _timeRunOut;

    public List<Image> MiniBossImages => _miniBossImages;
    public List<SceneObject> DeadImages => _deadImages;
    public Image FillImage { get; set; } = null!;
    public Image BossImage { get; set; } = null!;
    public Sprite DeadBossSprite { get; set; } = null!;
    public Sprite UnlockedBossSprite { get; set; } = null!;

    /// <summary>The boss marker pulsing since the stage timer ran out, if any.</summary>
    public Image? PulsingMarker => _pulsingMarker;

    /// <summary>Shows the bosses of earlier stages defeated and runs the stage's fifth of the bar over <paramref name="timer"/> seconds.</summary>
    public void SetFillBarSequence(int currentBossIndex, float timer)
    {
        _currentBossIndex = currentBossIndex;
        for (int i = 0; i < _deadImages.Count; i++) _deadImages[i].SetActive(false);
        for (int i = 0; i < currentBossIndex; i++)
        {
            if (i >= _miniBossImages.Count) break;
            _miniBossImages[i].Sprite = DeadBossSprite;
            if (i < _deadImages.Count) _deadImages[i].SetActive(true);
        }
        Tween.Kill(FillImage);
        FillImage.FillAmount = StartFill(currentBossIndex);
        FillImage.TweenFillAmount(EndFill(currentBossIndex), timer).SetEase(Ease.Linear).OnComplete(_timeRunOut ??= OnTimeRunOut);
    }

    /// <summary>The stage timer ran out: the marker of this stage's boss starts pulsing.</summary>
    public void OnTimeRunOut()
    {
        Image marker;
        if ((uint)_currentBossIndex < (uint)_miniBossImages.Count)
        {
            marker = _miniBossImages[_currentBossIndex];
            marker.Sprite = UnlockedBossSprite;
        }
        else
        {
            marker = BossImage;
        }
        _pulsingMarker = marker;
        marker.Transform.TweenPunchScale(new System.Numerics.Vector3(0.2f), 0.4f, 4f, 1f).SetLoops(-1, LoopType.Restart).SetEase(Ease.InBack);
    }

    /// <summary>Where the bar starts on stage <paramref name="stage"/>: a sliver on the first, just past the last marker on the others.</summary>
    public static float StartFill(int stage) => stage == 0 ? 0.03f : stage * StageShare + 0.08f;

    public static float EndFill(int stage) => (stage + 1) * StageShare;
}
