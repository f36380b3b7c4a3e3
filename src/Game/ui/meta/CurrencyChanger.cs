using System.Numerics;
using corvel;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// Animates one collected currency icon from the character into its counter and credits the balance
/// when it arrives. Only every other pickup of the game's lifetime flies (the 1st, 3rd, 5th...), and
/// each flight credits its reward twice: the pickups in between are the ones paid for.
/// </summary>
public sealed class CurrencyChanger
{
    /// <summary>How many times a landed flight credits its reward.</summary>
    public const int CreditsPerFlight = 2;
    public const float FlightToCounterSeconds = 0.7f;

    private (Func<SceneObject?> iconSource, RectTransform targetRect, Action credit) _parameters;
    private RectTransform? _toCarry;
    private CurrencyBar? _bar;
    private bool _credited;

    /// <summary>The world-wide pickup count (the game runs one world for its whole life).</summary>
    private sealed class PickupCounter
    {
        public int Count;
    }

    /// <summary>Currency pickups counted since the game started; it is never reset.</summary>
    public static int collectAmounth => World.Current.Service(static _ => new PickupCounter()).Count;

    /// <param name="direction">Unit vector from the character to the pickup (zero when they coincide).</param>
    /// <param name="source">Who dropped the pickup, for the run's statistics.</param>
    public CurrencyChanger(CollectableType type, int rewardAmounth, Vector3 direction, CurrencySource source = CurrencySource.Other)
    {
        var counter = World.Current.Service(static _ => new PickupCounter());
        counter.Count++;
        if (counter.Count % 2 == 0) return;

        var bar = CanvasManager.Instance.CurrencyBar;
        if (bar == null) return;
        var parameters = bar.GetCollectionRequarements(type, rewardAmounth, source);
        if (parameters == null) return;
        _parameters = parameters.Value;
        _bar = bar;
        bar.FlightStarted(this);

        var icon = _parameters.iconSource();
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
        icon.Transform.TweenMove(hop, duration).SetEase(Ease.Linear).OnComplete(FlyToCounter);
    }

    /// <summary>True once the reward has been added to the balance.</summary>
    public bool IsCredited => _credited;

    /// <summary>Adds the reward to the balance (twice), once only.</summary>
    internal void Credit()
    {
        if (_credited) return;
        _credited = true;
        for (int i = 0; i < CreditsPerFlight; i++) _parameters.credit();
    }

    private void FlyToCounter()
    {
        if (_toCarry == null) return;
        _toCarry.TweenMove(_parameters.targetRect.Position, FlightToCounterSeconds).SetEase(Ease.InBack).OnComplete(Land);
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
    }

    private static Vector3 PlayerPosition()
    {
        var player = GameManager.Instance.Player;
        return player != null ? player.Transform.Position : Vector3.Zero;
    }
}
