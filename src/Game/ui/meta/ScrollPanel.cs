using System.Numerics;
using corvel;
using corvel.HapticKit;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The row of level cards: the selected card sits raised in the middle at full size, the others beside
/// it at 0.6. A drag on the cards (anything tagged "Swipable") longer than the threshold, or an arrow,
/// moves one card; the cards hop to their places and the row gives a little punch as it lands.
/// </summary>
public sealed class ScrollPanel : Panel
{
    public const string SwipableTag = "Swipable";
    public const float UnselectedScale = 0.6f;
    public const float PlaceSeconds = 0.4f;
    public const float JumpPower = 120f;
    public const float PunchSeconds = 0.3f;
    public const float PunchDelay = 0.35f;

    private static readonly Vector2 NextPunch = new(-20f, -30f);
    private static readonly Vector2 PreviousPunch = new(20f, -30f);

    private readonly List<RectTransform> _levelRects = new();
    private Vector3 _firstInputPos;
    private bool _canCheckClick;
    private int _placementIndex;
    private RectTransform? _childRect;
    private Action? _reportSelection;

    public BaseLevelCanvas BaseCanvas { get; set; } = null!;
    public UpgradePanel? UpgradePanel { get; set; }
    /// <summary>Screen units a press must travel before it counts as a swipe.</summary>
    public float Treshold { get; set; } = 40f;
    public List<LevelInfoController> Levels { get; set; } = new();
    public Button LeftButton { get; set; } = null!;
    public Button RightButton { get; set; } = null!;
    public float Spacing { get; set; } = 575f;
    public float SelectedHight { get; set; } = 100f;
    public int SelectedIndex => _placementIndex;
    /// <summary>Whether a press is waiting to become a swipe.</summary>
    public bool IsSwipeArmed => _canCheckClick;

    private int LastIndex => Levels.Count - 1;

    protected override void Start()
    {
        _childRect = Transform.ChildCount > 0 ? Transform.GetChild(0) as RectTransform : null;
        _levelRects.Clear();
        for (int i = 0; i < Levels.Count; i++) _levelRects.Add((RectTransform)Levels[i].Transform);
        // A save listing more levels than there are cards opens on the last card.
        int t = Math.Min(HighestUnlocked(GlobalData.GameData), Math.Max(0, Levels.Count - 1));
        for (int i = 0; i < _levelRects.Count; i++)
        {
            _levelRects[i].AnchoredPosition = TargetPosition(i, t);
            _levelRects[i].LocalScale = new Vector3(TargetScale(i, t));
        }
        _placementIndex = t;
        UpdateArrows();
        ReportSelection();
    }

    /// <summary>The furthest level the player has opened; 0 when none is.</summary>
    public static int HighestUnlocked(GameData data)
    {
        int highest = 0;
        for (int i = 0; i < data.Levels.Count; i++)
        {
            if (data.Levels[i].IsUnlocked) highest = i;
        }
        return highest;
    }

    public Vector2 TargetPosition(int card, int selected) => new(Spacing * (card - selected), card == selected ? SelectedHight : 0f);

    public static float TargetScale(int card, int selected) => card == selected ? 1f : UnselectedScale;

    protected override void Update()
    {
        if (Input.PointerPressed)
        {
            if ((UpgradePanel != null && UpgradePanel.IsPanelOpened) || !Helpers.IsPointerHitsDesiredTag(SwipableTag)) return;
            var at = Input.PointerPosition;
            _firstInputPos = new Vector3(at, 0f);
            _canCheckClick = true;
        }
        if (Input.PointerHeld && _canCheckClick)
        {
            var now = Input.PointerPosition;
            if (Vector2.Distance(new Vector2(_firstInputPos.X, _firstInputPos.Y), now) > Treshold)
            {
                // A finger moving left (or not sideways at all) brings the next card in.
                if (_firstInputPos.X - now.X >= 0f) Swipe(next: true);
                else Swipe(next: false);
            }
        }
    }

    public void OnLeftButtonClicked() => Swipe(next: false);

    public void OnRightButtonClicked() => Swipe(next: true);

    public void ShakeLock(int targetIndex)
    {
        if ((uint)targetIndex < (uint)Levels.Count) Levels[targetIndex].ShakeLock();
    }

    private void Swipe(bool next)
    {
        _canCheckClick = false;
        if (BaseCanvas.IsStarting) return;
        int target = _placementIndex + (next ? 1 : -1);
        if (target < 0 || target > LastIndex) return;
        Haptic.Play(HapticType.LightImpact);
        MenuSounds.Swiped();
        _placementIndex = target;
        // The menu learns the new card at once as well as when the row lands, so a start pressed
        // while the cards still move starts the card now in the middle, not the one just left.
        ReportSelection();
        PlaceCards(next);
    }

    private void PlaceCards(bool next)
    {
        for (int i = 0; i < _levelRects.Count; i++)
        {
            var rect = _levelRects[i];
            Tween.Kill(rect);
            rect.TweenJumpAnchorPos(TargetPosition(i, _placementIndex), JumpPower, 1, PlaceSeconds);
            rect.TweenScale(TargetScale(i, _placementIndex), PlaceSeconds);
        }
        if (_childRect != null)
        {
            Tween.Complete(_childRect);
            Tween.Kill(_childRect);
            _childRect.TweenPunchAnchorPos(next ? NextPunch : PreviousPunch, PunchSeconds, 3f, 1f)
                .SetDelay(PunchDelay)
                .OnStart(_reportSelection ??= ReportLanding);
        }
        else
        {
            ReportLanding();
        }
        UpdateArrows();
    }

    private void ReportLanding()
    {
        ReportSelection();
        Haptic.Play(HapticType.RigidImpact);
    }

    private void ReportSelection()
    {
        bool unlocked = (uint)_placementIndex < (uint)Levels.Count && Levels[_placementIndex].IsUnlocked;
        BaseCanvas.UpdateTargetLevelIndex(_placementIndex, unlocked);
    }

    private void UpdateArrows()
    {
        RightButton.Interactable = _placementIndex != LastIndex;
        LeftButton.Interactable = _placementIndex != 0;
    }
}
