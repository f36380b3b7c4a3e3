using System.Globalization;
using System.Numerics;
using corvel;
using Platform.Tweening;
using Platform.UI;
using Platform.Audio;

/// <summary>
/// The between-stage shop: paid skill cards, a paid heal and a reroll, and the continue button that
/// saves, reports the stage and loads the next one. Everything animates on real time, since the game
/// stands paused while the shop is open.
/// </summary>
public sealed class ShopPanel : OfferPanel
{
    public const string HealTextFormat = "HEAL {0}%";
    /// <summary>The heal's label while there is nothing to heal.</summary>
    public const string FullHealthText = "FULL HEALTH";
    public const string StageClearedFormat = "STAGE {0}-{1} CLEARED";
    /// <summary>The fifth stage of a level, after which the level counts as won.</summary>
    public const int LastStageIndex = 4;
    /// <summary>The fourth level, whose clear is reported every time.</summary>
    public const int LastLevelIndex = 3;
    public const float ClaimedMarkDelay = 0.5f;
    public const float ClaimedMarkSeconds = 0.25f;

    private static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    private PlayerHealthController _healthController = null!;
    private CollectableType _healCurrencyType;
    private float _healRegenCost;
    private int _healRate;
    private Action? _continuePressed;

    public Button CountinueButton { get; set; } = null!;
    public Button HealButton { get; set; } = null!;
    public Image HealCostIcon { get; set; } = null!;
    public TextLabel HealText { get; set; } = null!;
    public TextLabel HealCostText { get; set; } = null!;
    public Transform[] OfferClaimedIcons { get; set; } = [];
    /// <summary>The line naming the stage just cleared (optional).</summary>
    public TextLabel? StageText { get; set; }
    /// <summary>
    /// The balances of Gold, Diamond and Crystal, in that order, shown in the shop itself (the heads-up
    /// counters sit under its backdrop); each optional.
    /// </summary>
    public TextLabel?[] BalanceTexts { get; set; } = [];
    /// <summary>
    /// The character's health shown in the shop itself, for the same reason, so a bought heal or a
    /// raised maximum shows at once (optional: a bar without a text shows nothing).
    /// </summary>
    public PlayerHealthBar HealthBar { get; set; }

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
        // The shop pauses the game, which would hold currency still flying to its counter in the air
        // for the whole visit: it lands now, so it can be spent here.
        CanvasManager.Instance.CurrencyBar?.SettlePendingFlights();
        if (StageText != null)
        {
            var data = GlobalData.GameData;
            StageText.Text = string.Format(CultureInfo.InvariantCulture, StageClearedFormat, data.ActiveLevel + 1, data.ActiveStage + 1);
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
        if ((uint)index < (uint)OfferClaimedIcons.Length)
        {
            var mark = OfferClaimedIcons[index];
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
        Audio.Play(GameSounds.Heal);
        CheckButtonsActivity();
        _healthController?.Heal(_healRate);
        ShowHealth();
        ConfirmPress(HealButton);
    }

    /// <summary>Leaves the shop once: saves, and when the press has played reports the stage (and a won level) and loads what comes next.</summary>
    public void ClickedCountinueButton()
    {
        CountinueButton.Interactable = false;
        SaveManager.SaveData();
        ConfirmPress(CountinueButton, _continuePressed ??= ContinuePressed);
    }

    /// <summary>
    /// Shows the heal's price and label; it can be bought whenever its currency covers the price and
    /// there is health to restore, as often as both hold. At full health the label says so.
    /// </summary>
    public void HealButtonActivity()
    {
        var currency = CanvasManager.Instance.CurrencyBar.GetCurrency(_healCurrencyType);
        HealCostIcon.Sprite = currency.Icon;
        HealCostText.Text = NumberText.Default(_healRegenCost);
        bool full = _healthController != null && GlobalData.GameData.Player.Health >= _healthController.MaxHealth;
        HealText.Text = full ? FullHealthText : HealLabel(_healRate);
        bool affordable = _healRegenCost <= currency.Value;
        HealButton.Interactable = affordable && !full;
        HealCostText.Color = affordable ? Color.White : Unaffordable;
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
        ReleasePause();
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
        int count = Math.Min(BalanceTexts.Length, BalanceOrder.Length);
        for (int i = 0; i < count; i++)
        {
            var text = BalanceTexts[i];
            if (text != null) text.Text = NumberText.Default(bar.GetCurrency(BalanceOrder[i]).Value);
        }
    }

    private void ShowHealth()
    {
        if (HealthBar.Text == null || _healthController == null) return;
        InGamePanel.ShowHealth(HealthBar, GlobalData.GameData.Player.Health, _healthController.MaxHealth);
    }

    private void HideClaimedMarks()
    {
        for (int i = 0; i < OfferClaimedIcons.Length; i++)
        {
            Tween.Kill(OfferClaimedIcons[i]);
            OfferClaimedIcons[i].LocalScale = Vector3.Zero;
        }
    }
}
