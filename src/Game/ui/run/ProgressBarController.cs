#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The level's progress bar, one fifth per stage, with a marker per stage boss that shows defeated bosses
/// and pulses when the stage's boss is due.
/// </summary>
public sealed class ProgressBarController : SingleInstanceComponent<ProgressBarController>
{
    private List<Image> _miniBossImages = new();
    private List<SceneObject> _deadImages = new();
    private Image _fillImage = null!;
    private Image _bossImage = null!;
    private Sprite _deadBossSprite = null!;
    private Sprite _unlockedBossSprite = null!;
    private int _currentBossIndex;

    public List<Image> MiniBossImages => _miniBossImages;
    public List<SceneObject> DeadImages => _deadImages;
    public Image FillImage { get => _fillImage; set => _fillImage = value; }
    public Image BossImage { get => _bossImage; set => _bossImage = value; }
    public Sprite DeadBossSprite { get => _deadBossSprite; set => _deadBossSprite = value; }
    public Sprite UnlockedBossSprite { get => _unlockedBossSprite; set => _unlockedBossSprite = value; }

    public void SetFillBarSequence(int currentBossIndex, float timer)
    {
    }

    public void OnTimeRunOut()
    {
    }
}
