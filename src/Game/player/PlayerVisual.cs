#pragma warning disable CS0169, CS0414 // implemented next
using Platform;
using Platform.Effects;

/// <summary>
/// Picks the character's body and axe models from the permanent upgrade levels and plays a short
/// celebration after a purchase in the menu.
/// </summary>
public sealed class PlayerVisual : SingleInstanceComponent<PlayerVisual>
{
    private Animator _playerAnimator = null!;
    private List<SceneObject> _stickmanBodies = new();
    private List<SceneObject> _axes = new();
    private float _animDuration = 1.26f;
    private bool _isAnimating;
    private int _playerIndex = -1;
    private int _axeIndex = -1;

    public Animator PlayerAnimator { get => _playerAnimator; set => _playerAnimator = value; }
    public List<SceneObject> StickmanBodies => _stickmanBodies;
    public List<SceneObject> Axes => _axes;
    public float AnimDuration { get => _animDuration; set => _animDuration = value; }

    protected override void Start()
    {
    }

    public void CheckForMeshChanging()
    {
    }

    public void OnUpgrade()
    {
    }

    public void CancelAnimation()
    {
    }
}
