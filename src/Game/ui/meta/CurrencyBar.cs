using System.Numerics;
using corvel;
using Platform.UI;

/// <summary>
/// The in-run currency counters: credits collected currency, spends it for offer cards, rerolls and
/// heals, and supplies the flying currency icons their target and credit. Flights still in the air
/// when the bar goes away (the stage scene is left) are credited then, so no pickup is lost.
/// </summary>
public sealed class CurrencyBar : Component
{
    /// <summary>"CurrencyPool" item of a currency's flying icon is its type value minus this.</summary>
    public const int CurrencyPoolOffset = 1;

    private RectTransform? _goldRect;
    private RectTransform? _diamondRect;
    private RectTransform? _crystalRect;
    private readonly List<CurrencyChanger> _pendingFlights = new();

    public TextLabel GoldText { get; set; } = null!;
    public TextLabel DiamondText { get; set; } = null!;
    public TextLabel CrystalText { get; set; } = null!;
    public Image GoldIcon { get; set; } = null!;
    public Image DiamondIcon { get; set; } = null!;
    public Image CrystalIcon { get; set; } = null!;

    /// <summary>Icon flights that have not reached their counter yet.</summary>
    public int PendingFlightCount => _pendingFlights.Count;

    protected override void Awake()
    {
        var data = GlobalData.GameData;
        if (GoldIcon != null) GoldIcon.Sprite = data.Gold.Icon;
        if (DiamondIcon != null) DiamondIcon.Sprite = data.Diamond.Icon;
        if (CrystalIcon != null) CrystalIcon.Sprite = data.Crytal.Icon;
        UpdateCurrencyTexts();
    }

    // The flying icons go with the bar, and their tweens with them, so no flight in the air lands.
    protected override void OnDestroy() => Settle(abandon: true);

    /// <summary>Writes the three balances into their counters, as plain numbers without suffixes.</summary>
    public void UpdateCurrencyTexts()
    {
        var data = GlobalData.GameData;
        Show(GoldText, data.Gold.Value);
        Show(DiamondText, data.Diamond.Value);
        Show(CrystalText, data.Crytal.Value);
    }

    /// <summary>
    /// Writes a balance into its counter in place: a landing changes one balance, and the label skips
    /// a text it already shows, so neither the changed counter nor the other two make a string.
    /// </summary>
    private static void Show(TextLabel? label, float value)
    {
        if (label == null) return;
        Span<char> text = stackalloc char[NumberText.MaxChars];
        label.SetText(text[..NumberText.Write(value, text)]);
    }

    /// <summary>The record of a price's currency: Crystal and Diamond by name, every other value Gold.</summary>
    public Currency GetCurrency(CollectableType type)
    {
        var data = GlobalData.GameData;
        return type switch
        {
            CollectableType.Crystal => data.Crytal,
            CollectableType.Diamond => data.Diamond,
            _ => data.Gold,
        };
    }

    /// <summary>Takes <paramref name="amount"/> from a currency's balance (callers check it is there), then refreshes and saves.</summary>
    public void SpendCurrency(CollectableType type, float amount)
    {
        var record = CurrencyRecord(type);
        if (record != null) record.Value -= amount;
        UpdateCurrencyTexts();
        SaveManager.SaveData();
    }

    /// <summary>
    /// What one flying pickup needs: where its icon comes from, the counter it flies to, and the credit
    /// it lands. The run's tally grows at once by what the flight will credit, so the run summary and
    /// the balance stay in step. Null for a type that is not a currency.
    /// </summary>
    public (Func<SceneObject?> iconSource, RectTransform targetRect, Action credit)? GetCollectionRequarements(CollectableType type, int rewardAmounth) =>
        GetCollectionRequarements(type, rewardAmounth, CurrencySource.Other);

    /// <summary>As the two-argument form; each credit also counts toward <paramref name="source"/> in the run's statistics.</summary>
    public (Func<SceneObject?> iconSource, RectTransform targetRect, Action credit)? GetCollectionRequarements(CollectableType type, int rewardAmounth, CurrencySource source)
    {
        var record = BeginCollection(type, rewardAmounth);
        if (record == null) return null;
        Func<SceneObject?> iconSource = () => TakeFlyingIcon(type);
        var statistics = RunStatistics.Current;
        Action credit = () => CreditCollection(record, statistics, type, source, rewardAmounth);
        return (iconSource, CounterTarget(type), credit);
    }

    /// <summary>
    /// Starts collecting one flight's reward: the run's tally grows at once by what the flight will credit.
    /// Returns the currency's record, or null (reported) for a type that is not a currency.
    /// </summary>
    internal Currency? BeginCollection(CollectableType type, int rewardAmounth)
    {
        var record = CurrencyRecord(type);
        if (record == null)
        {
            Log.Error($"Only Gold, Diamond and Crystal fly to the currency bar, not {type}.");
            return null;
        }
        record.CollectedValue += CurrencyChanger.CreditsPerFlight * rewardAmounth;
        return record;
    }

    /// <summary>A pooled flying icon for a currency, or null when the pool has none.</summary>
    internal static SceneObject? TakeFlyingIcon(CollectableType type) =>
        PoolManager.Instance.GetPooledObject(PoolConst.CURRENCY, (int)type - CurrencyPoolOffset);

    /// <summary>The counter a currency's icon flies to; the bar itself when the counter is missing.</summary>
    internal RectTransform CounterTarget(CollectableType type) => CounterRect(type) ?? (RectTransform)Transform;

    /// <summary>One credit of a flight's reward to the balance and to the run's statistics.</summary>
    internal static void CreditCollection(Currency record, RunStatistics statistics, CollectableType type, CurrencySource source, int rewardAmounth)
    {
        record.Value += rewardAmounth;
        statistics.AddCurrency(type, source, rewardAmounth);
    }

    /// <summary>A fresh run collects from zero.</summary>
    public void RestoreCollectedValues()
    {
        var data = GlobalData.GameData;
        data.Gold.CollectedValue = 0f;
        data.Diamond.CollectedValue = 0f;
        data.Crytal.CollectedValue = 0f;
    }

    public void Close()
    {
        SceneObject.SetActive(false);
    }

    /// <summary>The world point on the bar's canvas under a screen point (pixels from the top left).</summary>
    public Vector3 CanvasPointOfScreen(Vector3 screenPoint)
    {
        var rect = (RectTransform)Transform;
        if (!rect.ScreenPointToLocalPoint(new Vector2(screenPoint.X, screenPoint.Y), out var local)) return rect.Position;
        return rect.TransformPoint(new Vector3(local, 0f));
    }

    internal void FlightStarted(CurrencyChanger flight) => _pendingFlights.Add(flight);

    internal void FlightLanded(CurrencyChanger flight) => _pendingFlights.Remove(flight);

    /// <summary>Lands every flight still in the air at once, with one save for all of them.</summary>
    public void SettlePendingFlights() => Settle(abandon: false);

    private void Settle(bool abandon)
    {
        if (_pendingFlights.Count == 0) return;
        for (int i = 0; i < _pendingFlights.Count; i++)
        {
            if (abandon) _pendingFlights[i].Abandon();
            else _pendingFlights[i].Credit();
        }
        _pendingFlights.Clear();
        SaveManager.SaveData();
    }

    private static Currency? CurrencyRecord(CollectableType type)
    {
        var data = GlobalData.GameData;
        return type switch
        {
            CollectableType.Gold => data.Gold,
            CollectableType.Diamond => data.Diamond,
            CollectableType.Crystal => data.Crytal,
            _ => null,
        };
    }

    private RectTransform? CounterRect(CollectableType type) => type switch
    {
        CollectableType.Gold => _goldRect ??= GoldText?.RectTransform,
        CollectableType.Diamond => _diamondRect ??= DiamondText?.RectTransform,
        CollectableType.Crystal => _crystalRect ??= CrystalText?.RectTransform,
        _ => null,
    };
}
