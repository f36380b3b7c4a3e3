using System.Numerics;
using corvel;
using corvel.HapticKit;
using Platform.Effects;
using Platform.Physics;
using Platform.Tweening;
using Platform.Audio;

/// <summary>
/// The character's experience and pickup radius: pulls pickups in, credits experience and currencies,
/// raises the run level and counts the level-ups waiting for offers.
/// </summary>
public sealed class PlayerLevelController : Component
{
    /// <summary>What the next level costs when the curve's kind is neither percentage nor additive.</summary>
    public const float UnknownCurveXP = 9999f;
    public const float PortalRadiusFactor = 3f;
    public const float CollectablesRemovalDelay = 0.5f;
    public const float SignRise = 1.5f;

    private PlayerData _data = null!;
    private InGamePanel _inGamePanel = null!;
    private float _radius;
    private float _neededXP;
    private float _xpGain;
    private Player? _player;
    private float _signRestY;
    private Action? _increaseRadius;
    private Action? _signRisen;
    private readonly Stack<PickupFlight> _freeFlights = new();

    /// <summary>Pickups in flight at once that the character makes room for up front: a crowd's drops collected together.</summary>
    public const int FlightRoom = 64;

    public Transform LevelUpInfoPanel { get; set; } = null!;
    public ParticleSystem LevelUpParticle { get; set; } = null!;
    public int UpgradedLevelAmount { get; set; }

    /// <summary>The pickup volume; on the character or a child of it.</summary>
    public SphereCollider? Collider { get; set; }
    public float Radius => _radius;
    public float NeededXP => _neededXP;
    public float XPGain => _xpGain;

    private Player? Owner => _player ??= GetComponent<Player>();

    protected override void Start()
    {
        // Made as the stage starts, so the first big haul of pickups makes no flights mid-fight.
        while (_freeFlights.Count < FlightRoom) _freeFlights.Push(new PickupFlight(this));
        CurrencyChanger.Reserve(CurrencyChanger.FlightRoom);
        Init();
    }

    protected override void OnEnable()
    {
        _increaseRadius ??= IncreaseRadiusForLevelEnd;
        EventManager.OnPortalAccured += _increaseRadius;
    }

    protected override void OnDisable()
    {
        EventManager.OnPortalAccured -= _increaseRadius;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var pickup = other.SceneObject;
        if (!pickup.CompareTag(TagConst.GEM)) return;
        var collectable = pickup.GetComponent<ICollectable>();
        if (collectable == null) return;
        var (amount, type) = collectable.BeCollected();
        // Still hopping, or already on its way.
        if (type == CollectableType.None || amount == 0) return;

        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new PickupFlight(this);
        flight.Type = type;
        flight.Amount = amount;
        flight.Source = collectable is Collectable dropped ? dropped.Source : CurrencySource.Other;
        flight.XP = _xpGain * amount;
        flight.Direction = DirectionTo(pickup.Transform.Position);
        CollectCollectable(pickup.Transform, flight);
    }

    public void Init()
    {
        Collider ??= GetComponentInChildren<SphereCollider>(true);
        if (Collider != null) Collider.Radius = _radius;
        _data = GlobalData.GameData.Player;
        _inGamePanel = CanvasManager.Instance.InGamePanel;
        UpgradeStats();
        _inGamePanel?.RefreshPlayeLevelBar(_data.XP, _neededXP, _data.Level, false);
    }

    /// <summary>Adds experience (ignored once the run is won or lost) and takes one level when the bar is full.</summary>
    public void GetXP(float collectedXP)
    {
        var player = Owner;
        if (player != null && (player.IsWon || player.IsDead)) return;
        var data = Data;
        data.XP += collectedXP;
        // The bar is refreshed before the level is taken, so it runs to the end and plays its sequence.
        _inGamePanel?.RefreshPlayeLevelBar(data.XP, _neededXP, data.Level, true);
        if (data.XP >= _neededXP) LevelUp();
    }

    /// <summary>One level up; the experience beyond the bar stays for the next one.</summary>
    public void LevelUp()
    {
        var data = Data;
        UpgradedLevelAmount += 1;
        data.Level += 1;
        RunStatistics.Current.ReachLevel(data.Level);
        data.XP -= _neededXP;
        NeededXPForLevelUp(data);
    }

    public void NeededXPForLevelUp(PlayerData data)
    {
        _neededXP = NeededXPFor(data);
    }

    /// <summary>
    /// Experience the next level costs: the base grown once per level already taken, by a percentage
    /// of the running value or by a fixed amount.
    /// </summary>
    public static float NeededXPFor(PlayerData data)
    {
        int n = data.Level - 1;
        switch (data.LevelUpXPIncreaseType)
        {
            case IncrementType.Percentage:
                float value = data.BaseLevelUpXP;
                for (int i = 0; i < n; i++) value += value * data.LevelUpXPeIncreaseAmounth / 100f;
                return value;
            case IncrementType.Additive:
                return data.BaseLevelUpXP + n * data.LevelUpXPeIncreaseAmounth;
            default:
                return UnknownCurveXP;
        }
    }

    public void UpgradeStats()
    {
        var stats = StatManager.Instance;
        _xpGain = stats.GetStat(StatType.XPGain, 0);
        _radius = stats.GetStat(StatType.PickUpRadius, 0);
        if (Collider != null) Collider.Radius = _radius;
        NeededXPForLevelUp(GlobalData.GameData.Player);
    }

    /// <summary>A new run starts at level 1 with an empty bar.</summary>
    public void Restore()
    {
        var data = Data;
        data.XP = 0f;
        data.Level = 1;
        NeededXPForLevelUp(data);
    }

    /// <summary>The level-up sign pops up over the character; once it has risen the offers open.</summary>
    public void LevelUpInfo()
    {
        LevelUpParticle?.Play();
        Audio.Play(GameSounds.LevelUp);
        var sign = LevelUpInfoPanel;
        if (sign == null)
        {
            SignRisen();
            return;
        }
        Tween.Complete(sign);
        _signRestY = sign.LocalPosition.Y;
        sign.LocalScale = Vector3.Zero;
        sign.SceneObject.SetActive(true);
        sign.TweenScale(1f, 0.15f);
        sign.TweenLocalMoveY(_signRestY + SignRise, 0.75f).SetUpdate(true).OnComplete(_signRisen ??= SignRisen);
    }

    /// <summary>The portal is open: pickups come from three times as far, and what is left lying goes away shortly.</summary>
    public void IncreaseRadiusForLevelEnd()
    {
        if (Collider != null) Collider.Radius = PortalRadiusFactor * _radius;
        InvokeRealtime(nameof(RemoveRemainingCollectables), CollectablesRemovalDelay);
    }

    public void RemoveRemainingCollectables()
    {
        EventManager.OnBossCollectablesCollecting.Raise();
    }

    private PlayerData Data => _data ??= GlobalData.GameData.Player;

    /// <summary>The rarer the currency, the brighter its coin.</summary>
    private static float CoinPitch(CollectableType type) => type switch
    {
        CollectableType.Diamond => 1.12f,
        CollectableType.Crystal => 1.26f,
        _ => 1f,
    };

    private void SignRisen()
    {
        CanvasManager.Instance.LevelUpPanel?.Open();
        var sign = LevelUpInfoPanel;
        if (sign == null) return;
        sign.LocalPosition = sign.LocalPosition with { Y = _signRestY };
        sign.LocalScale = Vector3.Zero;
    }

    private Vector3 DirectionTo(Vector3 point)
    {
        var d = point - Transform.Position;
        return VectorMath.IsZero(d) ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The pickup backs off and lifts, then is pulled into the character; on arrival it is credited.</summary>
    private void CollectCollectable(Transform collectable, PickupFlight flight)
    {
        flight.Pickup = collectable;
        var d = DirectionTo(collectable.Position);
        collectable.TweenMove(collectable.Position + 2f * d + Vector3.UnitY, 0.35f).SetEase(Ease.InBack).OnComplete(flight.BackedOff);
    }

    private void PullIn(PickupFlight flight)
    {
        var pickup = flight.Pickup!;
        flight.OldParent = pickup.Parent;
        float distance = Vector3.Distance(Transform.Position, pickup.Position);
        pickup.SetParent(Transform, true);
        pickup.TweenLocalMove(Vector3.UnitY, distance * 0.05f).SetEase(Ease.InBack).OnComplete(flight.Arrived);
    }

    private void Arrive(PickupFlight flight)
    {
        var pickup = flight.Pickup!;
        Haptic.Play(HapticType.SoftImpact);
        pickup.SceneObject.SetActive(false);
        pickup.SetParent(flight.OldParent, true);
        if (flight.Type == CollectableType.Exp) Audio.Play(GameSounds.GemPickup);
        else Audio.Play(GameSounds.CoinPickup, CoinPitch(flight.Type));
        if (flight.Type == CollectableType.Exp)
        {
            RunStatistics.Current.AddGem(flight.XP);
            GetXP(flight.XP);
        }
        else CurrencyChanger.Collect(flight.Type, flight.Amount, flight.Direction, flight.Source);
        flight.Pickup = null;
        flight.OldParent = null;
        _freeFlights.Push(flight);
    }

    /// <summary>One pickup on its way in, reused for the next one once credited.</summary>
    private sealed class PickupFlight
    {
        public readonly Action BackedOff;
        public readonly Action Arrived;
        public Transform? Pickup;
        public Transform? OldParent;
        public CollectableType Type;
        public int Amount;
        public CurrencySource Source;
        public float XP;
        public Vector3 Direction;

        public PickupFlight(PlayerLevelController owner)
        {
            BackedOff = () => owner.PullIn(this);
            Arrived = () => owner.Arrive(this);
        }
    }
}
