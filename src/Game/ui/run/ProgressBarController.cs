#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Rendering;

/// <summary>
/// The level's progress bar, one fifth per stage, with a marker per stage boss that shows defeated bosses
/// and pulses when the stage's boss is due.
/// </summary>
public sealed class ProgressBarController : SingleInstanceComponent<ProgressBarController>
{
    // TODO(type): Platform.UI image
    private List<Component> _miniBossImages = new();
    private List<SceneObject> _deadImages = new();
    // TODO(type): Platform.UI image
    private Component _fillImage = null!;
    // TODO(type): Platform.UI image
    private Component _bossImage = null!;
    private Sprite _deadBossSprite = null!;
    private Sprite _unlockedBossSprite = null!;
    private int _currentBossIndex;

    // TODO(type): Platform.UI image
    public List<Component> MiniBossImages => _miniBossImages;
    public List<SceneObject> DeadImages => _deadImages;
    // TODO(type): Platform.UI image
    public Component FillImage { get => _fillImage; set => _fillImage = value; }
    // TODO(type): Platform.UI image
    public Component BossImage { get => _bossImage; set => _bossImage = value; }
    public Sprite DeadBossSprite { get => _deadBossSprite; set => _deadBossSprite = value; }
    public Sprite UnlockedBossSprite { get => _unlockedBossSprite; set => _unlockedBossSprite = value; }

    public void SetFillBarSequence(int currentBossIndex, float timer)
    {
    }

    public void OnTimeRunOut()
    {
    }
}
