using System.Globalization;
using System.Numerics;
using corvel;
using corvel.HapticKit;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// Turns Crystal and Diamond into Gold at the authored rates: one whole-number slider per currency,
/// from 0 to the whole balance, the Gold each choice yields, and a button that converts both at once.
/// Each conversion floats a "-amount" and a "+gold" label up from its row, four labels per row in turn.
/// </summary>
public sealed class ExhangeBar : Component
{
    public const int LabelsPerList = 4;
    public const float ButtonPunchSeconds = 0.5f;
    public const float LabelRise = 100f;

    public static readonly Vector2 CrystalSourceLabel = new(-138.3f, 101f);
    public static readonly Vector2 CrystalGoldLabel = new(145f, 101f);
    public static readonly Vector2 DiamondSourceLabel = new(-145f, -19f);
    public static readonly Vector2 DiamondGoldLabel = new(145f, -19f);

    private static readonly Vector3 ButtonPunch = new(-0.25f);

    private int _crystalTweenIndex;
    private int _diamondTweenIndex;
    private bool _isListening;
    private Action<float>? _sliderMoved;

    public UpgradePanel? UpgradePanel { get; set; }
    public Slider CrystalSlider { get; set; } = null!;
    public Slider DiamondSlider { get; set; } = null!;
    public TextLabel CrystalText { get; set; } = null!;
    public TextLabel DiamondText { get; set; } = null!;
    public TextLabel CrystalGoldText { get; set; } = null!;
    public TextLabel DiamondGoldText { get; set; } = null!;
    public Button ExchangeButton { get; set; } = null!;
    /// <summary>The four "-amount" labels of the Crystal row, used in turn; likewise below.</summary>
    public List<RectTransform> CrystalTweener { get; set; } = new();
    public List<RectTransform> CrystalGoldTweener { get; set; } = new();
    public List<RectTransform> DiamondTweener { get; set; } = new();
    public List<RectTransform> DiamondGoldTweener { get; set; } = new();
    /// <summary>The next feedback label of each row (0 to 3).</summary>
    public int CrystalTweenIndex => _crystalTweenIndex;
    public int DiamondTweenIndex => _diamondTweenIndex;

    protected override void OnEnable()
    {
        if (_isListening) return;
        _isListening = true;
        _sliderMoved ??= SliderMoved;
        CrystalSlider.OnValueChanged.AddListener(_sliderMoved);
        DiamondSlider.OnValueChanged.AddListener(_sliderMoved);
    }

    protected override void OnDisable()
    {
        if (!_isListening) return;
        _isListening = false;
        CrystalSlider.OnValueChanged.RemoveListener(_sliderMoved!);
        DiamondSlider.OnValueChanged.RemoveListener(_sliderMoved!);
    }

    protected override void Start()
    {
        UpdateExchange();
        CrystalSlider.Value = HalfOf(CrystalSlider.MaxValue);
        DiamondSlider.Value = HalfOf(DiamondSlider.MaxValue);
    }

    /// <summary>Half a balance in whole units, rounded down: a balance of 7 starts the slider at 3.</summary>
    public static int HalfOf(float maximum) => (int)maximum / 2;

    /// <summary>The Gold <paramref name="amount"/> of a currency yields at <paramref name="rate"/>, in whole Gold (7.5 gives 7).</summary>
    public static float GoldReward(float rate, float amount) => (int)(rate * amount);

    /// <summary>Sets each slider's range to its balance (fixed at 0 with nothing to exchange) and refreshes the texts.</summary>
    public void UpdateExchange()
    {
        var data = GlobalData.GameData;
        SetRange(CrystalSlider, data.Crytal.Value);
        SetRange(DiamondSlider, data.Diamond.Value);
        OnValueChanged();
    }

    /// <summary>Shows the chosen amounts and their Gold; the button works while anything is chosen.</summary>
    public void OnValueChanged()
    {
        var data = GlobalData.GameData;
        float crystal = CrystalSlider.Value;
        float diamond = DiamondSlider.Value;
        CrystalText.Text = Whole(crystal);
        CrystalGoldText.Text = Whole(GoldReward(data.CrystalRate, crystal));
        DiamondText.Text = Whole(diamond);
        DiamondGoldText.Text = Whole(GoldReward(data.DiamondRate, diamond));
        ExchangeButton.Interactable = crystal != 0f || diamond != 0f;
    }

    /// <summary>
    /// Converts both chosen amounts. Each amount is held to the balance at this moment, so a second
    /// press in the same frame or a slider left over from an older balance never takes more than the
    /// player has; with nothing left to convert the press does nothing.
    /// </summary>
    public void OnButtonClicked()
    {
        var data = GlobalData.GameData;
        float c = Affordable(CrystalSlider.Value, data.Crytal.Value);
        float d = Affordable(DiamondSlider.Value, data.Diamond.Value);
        if (c == 0f && d == 0f)
        {
            UpdateExchange();
            return;
        }
        var button = ExchangeButton.Transform;
        Tween.Complete(button);
        button.TweenPunchScale(ButtonPunch, ButtonPunchSeconds, 10f, 1f);

        float crystalGold = GoldReward(data.CrystalRate, c);
        float diamondGold = GoldReward(data.DiamondRate, d);
        data.Gold.Value += crystalGold;
        data.Crytal.Value -= c;
        data.Gold.Value += diamondGold;
        data.Diamond.Value -= d;
        if (c != 0f) PlayFeedback(CrystalTweener, CrystalGoldTweener, ref _crystalTweenIndex, c, crystalGold, CrystalSourceLabel, CrystalGoldLabel);
        if (d != 0f) PlayFeedback(DiamondTweener, DiamondGoldTweener, ref _diamondTweenIndex, d, diamondGold, DiamondSourceLabel, DiamondGoldLabel);
        CrystalSlider.Value = 0f;
        DiamondSlider.Value = 0f;

        if (MenuPanel.HasInstance) MenuPanel.Instance.UpdateTexts();
        SaveManager.SaveData();
        UpdateExchange();
        UpgradePanel?.UpdateProperties();
        Haptic.Play(HapticType.RigidImpact);
    }

    private void SliderMoved(float _) => OnValueChanged();

    // The range runs over the whole units of the balance, so a whole-number slider cannot round past it.
    private static void SetRange(Slider slider, float balance)
    {
        float whole = balance > 0f ? MathF.Floor(balance) : 0f;
        slider.MinValue = 0f;
        slider.WholeNumbers = true;
        if (whole == 0f) slider.Value = 0f;
        slider.MaxValue = whole;
        slider.Interactable = whole > 0f;
    }

    // The chosen amount, never more than the whole balance there is now.
    private static float Affordable(float chosen, float balance)
    {
        if (!(chosen > 0f) || !(balance > 0f)) return 0f;
        return MathF.Min(chosen, MathF.Floor(balance));
    }

    private static void PlayFeedback(List<RectTransform> sources, List<RectTransform> golds, ref int index, float amount, float gold,
        Vector2 sourceAt, Vector2 goldAt)
    {
        if (sources.Count == 0 || golds.Count == 0) return;
        int at = index % Math.Min(sources.Count, golds.Count);
        index = (index + 1) % LabelsPerList;
        Float(sources[at], "-" + Whole(amount), new Color(1f, 0f, 0f), sourceAt);
        Float(golds[at], "+" + Whole(gold), new Color(0f, 1f, 0f), goldAt);
    }

    private static void Float(RectTransform label, string text, Color color, Vector2 at)
    {
        var textLabel = label.SceneObject.GetComponentInChildren<TextLabel>();
        if (textLabel != null)
        {
            textLabel.Text = text;
            textLabel.Color = color;
        }
        Tween.Complete(label);
        label.AnchoredPosition = at;
        label.LocalScale = Vector3.One;
        label.SceneObject.SetActive(true);
        Tween.Sequence()
            .Append(label.TweenAnchorPosY(at.Y + LabelRise, 0.3f))
            .Append(label.TweenScale(0f, 0.2f).SetEase(Ease.InBack));
    }

    private static string Whole(float value) => value.ToString("F0", CultureInfo.InvariantCulture);
}
