using System.Numerics;
using corvel;
using corvel.HapticKit;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The upgrade segment of the menu: one line per stat in a scroll view, each selling the next level
/// of its permanent upgrade for Gold, a badge while something is affordable, and a burst of little
/// pictures after a purchase. The exchange bar below it turns Crystal and Diamond into Gold.
/// </summary>
public sealed class UpgradePanel : Panel
{
    public const float ScrollSeconds = 0.4f;
    public const float ButtonPunchSeconds = 0.3f;
    public const int BurstCount = 3;
    public const float BurstStagger = 0.25f;
    public const float BurstRise = 140f;
    public const float BurstFinalRise = 70f;

    private static readonly Vector3 ButtonPunch = new(-0.25f);

    private readonly List<Vector2> _startingPoses = new();
    private readonly List<IncrementalUiHolder> _uiHolders = new();
    private int _imageIndex;

    /// <summary>The parent whose children, in order, are the lines.</summary>
    public Transform Content { get; set; } = null!;
    public ScrollRect ScrollRect { get; set; } = null!;
    public RectTransform? ContentRect { get; set; }
    /// <summary>The little pictures a purchase sends up; their authored places are where they start from.</summary>
    public List<RectTransform> UpgradeImages { get; set; } = new();
    /// <summary>The badge shown on the upgrade segment's button while something can be bought.</summary>
    public SceneObject? Warning { get; set; }
    public ExhangeBar Exchange { get; set; } = null!;
    public IReadOnlyList<IncrementalUiHolder> UiHolders => _uiHolders;

    protected override void Awake()
    {
        _uiHolders.Clear();
        for (int i = 0; i < Content.ChildCount; i++)
        {
            var holder = Content.GetChild(i).SceneObject.GetComponent<IncrementalUiHolder>();
            if (holder != null) _uiHolders.Add(holder);
        }
        var upgrades = GlobalData.GameData.PermanentUpgrades;
        int lines = Math.Min(upgrades.Count, _uiHolders.Count);
        for (int i = 0; i < lines; i++)
        {
            var holder = _uiHolders[i];
            holder.TitleText.Text = upgrades[i].Name;
            holder.ExplanationText.Text = upgrades[i].Info;
            holder.IconImage.Sprite = upgrades[i].Icon;
        }
        UpgradeManager.Instance.UpdateValues(_uiHolders);
        Exchange.UpdateExchange();
        _startingPoses.Clear();
        for (int i = 0; i < UpgradeImages.Count; i++) _startingPoses.Add(UpgradeImages[i].AnchoredPosition);
        Warning?.SetActive(UpgradeManager.Instance.CanUpgrade);
    }

    /// <summary>Pops the panel in, refreshes the exchange and glides the list from its middle up to its top.</summary>
    public override void OpenPanel()
    {
        if (IsPanelOpened) return;
        base.OpenPanel();
        Exchange.UpdateExchange();
        Tween.Kill(ScrollRect);
        ScrollRect.VerticalNormalizedPosition = 0.5f;
        ScrollRect.TweenVerticalNormalizedPos(1f, ScrollSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Refreshes the lines after the balances changed elsewhere (an exchange).</summary>
    public void UpdateProperties() => UpgradeManager.Instance.UpdateValues(_uiHolders);

    /// <summary>The segment was chosen: the badge has done its job.</summary>
    public void OnUpgradePanelClicked() => Warning?.SetActive(false);

    /// <summary>
    /// Buys one level of <paramref name="holder"/>'s line. The price is checked against the balance
    /// at the moment of the purchase, not only through the button's state: a second press in the same
    /// frame, or a button left enabled by a balance that has since changed, buys nothing it cannot pay.
    /// </summary>
    public void OnUpgradeButtonClicked(IncrementalUiHolder holder)
    {
        int i = _uiHolders.IndexOf(holder);
        if (i < 0) return;
        var data = GlobalData.GameData;
        int cost = UpgradeManager.Instance.CalculateCost(i);
        if (cost < 0 || data.Gold.Value < cost)
        {
            Refresh();
            return;
        }
        data.Gold.Value -= cost;
        data.PermanentUpgrades[i].Level++;
        SaveManager.SaveData();
        Refresh();
        MenuPanel.Instance.UpdateTexts();

        var button = holder.UpgradeButton.Transform;
        Tween.Complete(button);
        button.TweenPunchScale(ButtonPunch, ButtonPunchSeconds, 10f, 1f);
        Haptic.Play(HapticType.RigidImpact);
        if (PlayerVisual.HasInstance) PlayerVisual.Instance.OnUpgrade();
        PlayBurst();
    }

    private void Refresh()
    {
        UpgradeManager.Instance.UpdateValues(_uiHolders);
        Exchange.UpdateExchange();
    }

    private void PlayBurst()
    {
        if (UpgradeImages.Count == 0) return;
        for (int j = 0; j < BurstCount; j++)
        {
            var image = UpgradeImages[_imageIndex];
            _imageIndex = (_imageIndex + 1) % UpgradeImages.Count;
            Tween.Complete(image);
            image.SceneObject.SetActive(true);
            image.LocalScale = Vector3.Zero;
            image.AnchoredPosition = _startingPoses.GetRandomMember();
            float delay = j * BurstStagger;
            image.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(delay);
            var rise = image.TweenAnchorPosY(image.AnchoredPosition.Y + BurstRise, 0.3f).SetDelay(delay);
            rise.OnComplete(() =>
            {
                image.TweenAnchorPosY(image.AnchoredPosition.Y + BurstFinalRise, 0.2f);
                image.TweenScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => image.SceneObject.SetActive(false));
            });
        }
    }
}
