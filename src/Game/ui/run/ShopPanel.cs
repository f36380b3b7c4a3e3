using System.Globalization;
using System.Numerics;
using corvel;
using corvel.HapticKit;
using Platform;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The between-stage shop: paid skill cards, a paid heal and a reroll, and the continue button that
/// saves, reports the stage and loads the next one. Everything animates on real time, since the game
/// stands paused while the shop is open.
/// </summary>
public sealed class ShopPanel : OfferPanel
{
    public const string HealTextFormat = "HEAL {0}%";
    public const string StageClearedFormat = "STAGE {0}-{1} CLEARED";
    /// <summary>The fifth stage of a level, after which the level counts as won.</summary>
    public const int LastStageIndex = 4;
    /// <summary>The fourth level, whose clear is reported every time.</summary>
    public const int LastLevelIndex = 3;
    public const float ClaimedMarkDelay = 0.5f;
    public const float ClaimedMarkSeconds = 0.25f;
    public const float ButtonPunchSeconds = 0.2f;

    private static readonly Vector3 ButtonPunch = new(-0.25f);
    private static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    private Button _countinueButton = null!;
    private Button _healButton = null!;
    private Image _healCostIcon = null!;
    private TextLabel _healText = null!;
    private TextLabel _healCostText = null!;
    private Transform[] _offerClaimedIcons = [];
    private PlayerHealthController _healthController = null!;
    private CollectableType _healCurrencyType;
    private float _healRegenCost;
    private int _healRate;
    private TextLabel? _stageText;
    private TextLabel?[] _balanceTexts = [];
    private PlayerHealthBar _healthBar;
    private Action? _continuePressed;

    public Button CountinueButton { get => _countinueButton; set => _countinueButton = value; }
    public Button HealButton { get => _healButton; set => _healButton = value; }
    public Image HealCostIcon { get => _healCostIcon; set => _healCostIcon = value; }
    public TextLabel HealText { get => _healText; set => _healText = value; }
    public TextLabel HealCostText { get => _healCostText; set => _healCostText = value; }
    public Transform[] OfferClaimedIcons { get => _offerClaimedIcons; set => _offerClaimedIcons = value; }
    /// <summary>The line naming the stage just cleared (optional).</summary>
    public TextLabel? StageText { get => _stageText; set => _stageText = value; }
    /// <summary>
    /// The balances of Gold, Diamond and Crystal, in that order, shown in the shop itself (the heads-up
    /// counters sit under its backdrop); each optional.
    /// </summary>
    public TextLabel?[] BalanceTexts { get => _balanceTexts; set => _balanceTexts = value; }
    /// <summary>
    /// The character's health shown in the shop itself, for the same reason, so a bought heal or a
    /// raised maximum shows at once (optional: a bar without a text shows nothing).
    /// </summary>
    public PlayerHealthBar HealthBar { get => _healthBar; set => _healthBar = value; }

    public override void Init()
    {
        isFee = true;
        base.Init();
        _healthController = GameManager.Instance.Player?.HealthController!;
        var costs = GlobalData.GameData.Skills.ButtonCosts;
        _healRate = costs.HealRate;
        _healRegenCost = costs.HealCost;
        _healCurrencyType = costs.HealCurrencyType;
    }

    public override void OpenOffers()
    {
        // The boss's gold is still flying to its counter when the character reaches the portal, and
        // the paused game would hold it in the air all through the shop: it lands now, so it can be spent here.
        CanvasManager.Instance.CurrencyBar?.SettlePendingFlights();
        if (_stageText != null)
        {
            var data = GlobalData.GameData;
            _stageText.Text = string.Format(CultureInfo.InvariantCulture, StageClearedFormat, data.ActiveLevel + 1, data.ActiveStage + 1);
        }
        OpenSkillOffer();
        RerollButtonActivity(true);
        CheckButtonsActivity();
        HideClaimedMarks();
        _healthController?.RefreshCanvasPlayerHealthBar(true);
    }

    /// <summary>Collapses the cards (all but <paramref name="selectedCard"/>) and clears every claimed mark with them.</summary>
    public override void CloseOffers(OfferCard? selectedCard)
    {
        base.CloseOffers(selectedCard);
        HideClaimedMarks();
    }

    /// <summary>A card was bought (its price is already spent): mark it claimed, apply it, and re-check what is still affordable.</summary>
    public override void OfferSelected(OfferCard selectedCard)
    {
        int index = selectedCard.Index;
        if ((uint)index < (uint)_offerClaimedIcons.Length)
        {
            var mark = _offerClaimedIcons[index];
            Tween.Kill(mark);
            mark.LocalScale = Vector3.Zero;
            mark.TweenScale(1f, ClaimedMarkSeconds).SetDelay(ClaimedMarkDelay).SetEase(Ease.InOutBack).SetUpdate(true);
        }
        skillController.Activate(selectedCard.SkillIndex, selectedCard.RarityType, selectedCard.UpgradedWeaponIndex);
        CheckButtonsActivity();
    }

    public override void CheckButtonsActivity()
    {
        RerollButtonActivity(true);
        HealButtonActivity();
        for (int i = 0; i < offerCards.Length; i++) offerCards[i].ButtonActivity();
        ShowBalances();
        ShowHealth();
    }

    public void ClickedHealButton()
    {
        CanvasManager.Instance.CurrencyBar.SpendCurrency(_healCurrencyType, _healRegenCost);
        RunStatistics.Current.AddPurchase(HealLabel(_healRate), _healCurrencyType, _healRegenCost);
        Haptic.Play(HapticType.Success);
        CheckButtonsActivity();
        _healthController?.Heal(_healRate);
        ShowHealth();
        PunchButton(_healButton, null);
    }

    /// <summary>Leaves the shop once: saves, and when the press has played reports the stage (and a won level) and loads what comes next.</summary>
    public void ClickedCountinueButton()
    {
        _countinueButton.Interactable = false;
        Haptic.Play(HapticType.Success);
        SaveManager.SaveData();
        PunchButton(_countinueButton, _continuePressed ??= ContinuePressed);
    }

    /// <summary>Shows the heal's price and label; it can be bought whenever its currency covers the price, as often as it does.</summary>
    public void HealButtonActivity()
    {
        var currency = CanvasManager.Instance.CurrencyBar.GetCurrency(_healCurrencyType);
        _healCostIcon.Sprite = currency.Icon;
        _healCostText.Text = NumberText.Default(_healRegenCost);
        _healText.Text = HealLabel(_healRate);
        bool affordable = _healRegenCost <= currency.Value;
        _healButton.Interactable = affordable;
        _healCostText.Color = affordable ? Color.White : Unaffordable;
    }

    public static string HealLabel(int healRate) => string.Format(CultureInfo.InvariantCulture, HealTextFormat, healRate);

    /// <summary>
    /// Whether leaving stage <paramref name="stage"/> of level <paramref name="level"/> wins the level for
    /// analytics: only after the last stage, and then always on the last level, otherwise only while the
    /// next level is still locked (its first clear). A level list that ends early counts as the last level.
    /// </summary>
    public static bool IsLevelWon(GameData data, int level, int stage)
    {
        if (stage != LastStageIndex) return false;
        if (level == LastLevelIndex) return true;
        int next = level + 1;
        if ((uint)next >= (uint)data.Levels.Count) return true;
        return !data.Levels[next].IsUnlocked;
    }

    private void ContinuePressed()
    {
        Time.TimeScale = 1f;
        var data = GlobalData.GameData;
        SDKEventManager.SendStageCompleated(data.ActiveLevel + 1, data.ActiveStage + 1);
        if (IsLevelWon(data, data.ActiveLevel, data.ActiveStage)) SDKEventManager.SendWinGame(data.ActiveLevel + 1);
        if (data.ActiveStage == LastStageIndex)
        {
            // The run ends here, won: its statistics go with the time of all five stages.
            RunStatistics.Current.Seconds = GameManager.Instance.TotalPlaytime;
            SDKEventManager.SendRunStatistics(data.ActiveLevel + 1, won: true);
        }
        GameManager.Instance.LoadNextLevel();
    }

    private static readonly CollectableType[] BalanceOrder = [CollectableType.Gold, CollectableType.Diamond, CollectableType.Crystal];

    private void ShowBalances()
    {
        var bar = CanvasManager.Instance.CurrencyBar;
        int count = Math.Min(_balanceTexts.Length, BalanceOrder.Length);
        for (int i = 0; i < count; i++)
        {
            var text = _balanceTexts[i];
            if (text != null) text.Text = NumberText.Default(bar.GetCurrency(BalanceOrder[i]).Value);
        }
    }

    private void ShowHealth()
    {
        if (_healthBar.Text == null || _healthController == null) return;
        InGamePanel.ShowHealth(_healthBar, GlobalData.GameData.Player.Health, _healthController.MaxHealth);
    }

    private void HideClaimedMarks()
    {
        for (int i = 0; i < _offerClaimedIcons.Length; i++)
        {
            Tween.Kill(_offerClaimedIcons[i]);
            _offerClaimedIcons[i].LocalScale = Vector3.Zero;
        }
    }

    private static void PunchButton(Button button, Action? completed)
    {
        var transform = button.Transform;
        Tween.Complete(transform);
        transform.TweenPunchScale(ButtonPunch, ButtonPunchSeconds).SetUpdate(true).OnComplete(completed);
    }
}
