using System.Numerics;
using corvel;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// Animates one collected currency icon from the character into its counter and credits the balance
/// when it arrives. Only every other pickup of the game's lifetime flies (the 1st, 3rd, 5th...), and
/// each flight credits its reward twice: the pickups in between are the ones paid for.
/// The pickup logic takes changers from a world-wide pool (<see cref="Collect"/>): a changer goes back
/// once its flight has landed, so mining makes no garbage after the first few pickups.
/// </summary>
public sealed class CurrencyChanger
{
    /// <summary>How many times a landed flight credits its reward.</summary>
    public const int CreditsPerFlight = 2;
    public const float FlightToCounterSeconds = 0.7f;

    /// <summary>Changers a stage makes ready when it starts: the icons of a big haul flying at once.</summary>
    public const int FlightRoom = 32;

    // Made once per changer, so a reused changer hands the same callbacks to every flight's tweens.
    private readonly Action _flyToCounter;
    private readonly Action _land;
    private readonly bool _pooled;

    private CollectableType _type;
    private int _rewardAmounth;
    private CurrencySource _source;
    private Currency? _record;
    private RunStatistics? _statistics;
    private RectTransform? _targetRect;
    private RectTransform? _toCarry;
    private CurrencyBar? _bar;
    private bool _credited;
    // Between taking the changer and letting it go, so a flight is handed back to the pool once only.
    private bool _taken;

    /// <summary>The world-wide pickup count and the changers free for the next flight (the game runs one world for its whole life).</summary>
    private sealed class Flights
    {
        public int Count;
        /// <summary>Pooled changers made so far, free or in flight.</summary>
        public int Made;
        public readonly Stack<CurrencyChanger> Free = new();
    }

    private static Flights Current => World.Current.Service(static _ => new Flights());

    /// <summary>Currency pickups counted since the game started; it is never reset.</summary>
    public static int collectAmounth => Current.Count;

    /// <summary>Starts the flight of one pickup on a changer of its own, which is not reused.</summary>
    /// <param name="direction">Unit vector from the character to the pickup (zero when they coincide).</param>
    /// <param name="source">Who dropped the pickup, for the run's statistics.</param>
    public CurrencyChanger(CollectableType type, int rewardAmounth, Vector3 direction, CurrencySource source = CurrencySource.Other)
        : this(pooled: false)
    {
        Begin(type, rewardAmounth, direction, source);
    }

    private CurrencyChanger(bool pooled)
    {
        _pooled = pooled;
        _flyToCounter = FlyToCounter;
        _land = Land;
    }

    /// <summary>
    /// Starts the flight of one pickup on a pooled changer, as the constructor does. The changer goes
    /// back to the pool when the flight lands (or at once when this pickup does not fly), so callers keep no reference to it.
    /// </summary>
    public static void Collect(CollectableType type, int rewardAmounth, Vector3 direction, CurrencySource source = CurrencySource.Other)
    {
        var flights = Current;
        CurrencyChanger changer;
        if (flights.Free.Count > 0) changer = flights.Free.Pop();
        else
        {
            changer = new CurrencyChanger(pooled: true);
            flights.Made++;
        }
        changer.Begin(type, rewardAmounth, direction, source);
    }

    /// <summary>Makes pooled changers until <paramref name="count"/> are ready, so a haul of pickups makes none mid-fight.</summary>
    public static void Reserve(int count)
    {
        var flights = Current;
        for (; flights.Made < count; flights.Made++) flights.Free.Push(new CurrencyChanger(pooled: true));
    }

    private void Begin(CollectableType type, int rewardAmounth, Vector3 direction, CurrencySource source)
    {
        _taken = true;
        var flights = Current;
        flights.Count++;
        if (flights.Count % 2 == 0)
        {
            Release();
            return;
        }

        var bar = CanvasManager.Instance.CurrencyBar;
        var record = bar?.BeginCollection(type, rewardAmounth);
        if (bar == null || record == null)
        {
            Release();
            return;
        }
        _type = type;
        _rewardAmounth = rewardAmounth;
        _source = source;
        _record = record;
        _statistics = RunStatistics.Current;
        _targetRect = bar.CounterTarget(type);
        _toCarry = null;
        _credited = false;
        _bar = bar;
        bar.FlightStarted(this);

        var icon = CurrencyBar.TakeFlyingIcon(type);
        if (icon == null)
        {
            // No icon to show: the pickup still pays.
            Land();
            return;
        }
        _toCarry = icon.Transform as RectTransform;
        // Placed in the bar's own layout units, so the icon keeps its authored size at any window size.
        icon.Transform.SetParent(bar.Transform, false);
        var player = PlayerPosition();
        icon.Transform.Position = bar.CanvasPointOfScreen(Helpers.GetRectPositionOfWorldPoint(player));
        icon.SetActive(true);

        float r = Platform.Random.Range(1f, 6f);
        float duration = Platform.Random.Range(0.15f, 0.35f);
        var hop = bar.CanvasPointOfScreen(Helpers.GetRectPositionOfWorldPoint(player - direction * r));
        icon.Transform.TweenMove(hop, duration).SetEase(Ease.Linear).OnComplete(_flyToCounter);
    }

    /// <summary>True once the reward has been added to the balance.</summary>
    public bool IsCredited => _credited;

    /// <summary>Adds the reward to the balance (twice), once only.</summary>
    internal void Credit()
    {
        if (_credited || _record == null || _statistics == null) return;
        _credited = true;
        for (int i = 0; i < CreditsPerFlight; i++) CurrencyBar.CreditCollection(_record, _statistics, _type, _source, _rewardAmounth);
    }

    /// <summary>
    /// Credits a flight whose icon went with the bar: its tweens end with the icon and it never lands,
    /// so the changer is let go here.
    /// </summary>
    internal void Abandon()
    {
        Credit();
        Release();
    }

    private void FlyToCounter()
    {
        if (_toCarry == null || _targetRect == null) return;
        _toCarry.TweenMove(_targetRect.Position, FlightToCounterSeconds).SetEase(Ease.InBack).OnComplete(_land);
    }

    private void Land()
    {
        Credit();
        if (_bar != null)
        {
            _bar.FlightLanded(this);
            if (!_bar.IsDestroyed) _bar.UpdateCurrencyTexts();
        }
        SaveManager.SaveData();
        if (_toCarry != null && _toCarry.SceneObject.IsAlive)
        {
            _toCarry.SetParent(null, true);
            _toCarry.SceneObject.SetActive(false);
        }
        Release();
    }

    /// <summary>Lets go of the last flight's objects; a pooled changer is then free for the next pickup.</summary>
    private void Release()
    {
        _record = null;
        _statistics = null;
        _targetRect = null;
        _toCarry = null;
        _bar = null;
        if (!_taken) return;
        _taken = false;
        if (_pooled) Current.Free.Push(this);
    }

    private static Vector3 PlayerPosition()
    {
        var player = GameManager.Instance.Player;
        return player != null ? player.Transform.Position : Vector3.Zero;
    }
}
