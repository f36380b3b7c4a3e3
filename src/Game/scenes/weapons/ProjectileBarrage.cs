using System.Numerics;
using corvel;

/// <summary>
/// Keeps a set number of the game's own projectiles in flight around the character, for looking at
/// and measuring a horde: bullets of the four bullet weapons fanned out in every direction, with a
/// bouncer and a falling rocket among them now and then. Each is taken from the projectile pool and
/// fired as its weapon fires it, so hits, bounces and blasts are the game's.
/// </summary>
public sealed class ProjectileBarrage : Component, IProjectileKeeper
{
    private static readonly int[] BulletKinds = [0, 1, 2, 8];
    private const int BouncerKind = 7;
    private const int RocketKind = 9;
    /// <summary>One shot in this many is a bouncer, and one in <see cref="RocketEvery"/> a rocket.</summary>
    private const int BouncerEvery = 40;
    private const int RocketEvery = 150;
    private const float ShotDamage = 1f;
    private const float RocketBlastRadius = 2f;
    private const float RocketHeight = 10f;
    private const float MuzzleHeight = 0.8f;
    /// <summary>Turn between two shots in degrees: near the golden angle, so the fan never lines up.</summary>
    private const float FanStep = 137.508f;

    /// <summary>
    /// Copies of each kind the barrage fires that <paramref name="inFlight"/> shots may keep out at once.
    /// Long-lived bouncers pile up while bullets hit and go, and bullets fill the sky once few hit, so
    /// each kind is given room for a good part of the whole rather than its share of the shots.
    /// </summary>
    public static IEnumerable<(int Kind, int Copies)> Room(int inFlight)
    {
        foreach (int kind in BulletKinds) yield return (kind, inFlight * 7 / 20);
        yield return (BouncerKind, inFlight * 2 / 5);
        yield return (RocketKind, inFlight * 3 / 100);
    }

    private float _angle;
    /// <summary>Shots of the barrage not yet gone out of play: each one it fires is its own until it returns.</summary>
    private int _out;
    private int _countAfterShots;
    private int _shots;

    /// <summary>How many projectiles are kept in flight.</summary>
    public int InFlight { get; set; } = 5000;

    /// <summary>
    /// Most shots fired in one frame. With the character in the thick of the crowd most shots end
    /// within a few frames, so it takes about this many a frame to keep the whole barrage out.
    /// </summary>
    public int MostPerFrame { get; set; } = 1000;

    /// <summary>Projectiles of the barrage in flight after this frame's shots.</summary>
    public int Count => _countAfterShots;

    /// <summary>Shots of the barrage in flight right now, returns later in the frame included.</summary>
    public int Out => _out;

    protected override void Update()
    {
        TopUp();
        _countAfterShots = _out;
    }

    private void TopUp()
    {
        if (!GameManager.HasInstance || GameManager.Instance.Player == null) return;
        var origin = GameManager.Instance.Player.Transform.Position;
        int wanted = Math.Min(InFlight - _out, MostPerFrame);
        for (int i = 0; i < wanted; i++)
        {
            if (Shoot(origin) == null) return;
        }
    }

    public void Returned(ProjectileBase projectile) => _out--;

    private ProjectileBase? Shoot(Vector3 origin)
    {
        _shots++;
        _angle = (_angle + FanStep) % 360f;
        var flat = VectorMath.Euler(new Vector3(0f, _angle, 0f));
        if (_shots % RocketEvery == 0)
        {
            var heading = Vector3.Transform(Vector3.UnitZ, flat);
            var above = origin + heading * (3f + _shots % 7) + new Vector3(0f, RocketHeight, 0f);
            return Launch(RocketKind, above, WeaponRocketLauncher.FallRotation, RocketBlastRadius);
        }
        int kind = _shots % BouncerEvery == 0 ? BouncerKind : BulletKinds[_shots % BulletKinds.Length];
        return Launch(kind, origin + new Vector3(0f, MuzzleHeight, 0f), flat, 0f);
    }

    private ProjectileBase? Launch(int kind, Vector3 position, Quaternion rotation, float radius)
    {
        var obj = PoolManager.Instance.GetPooledObject(PoolConst.PROJECTILE, kind);
        if (obj == null) return null;
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        var projectile = obj.GetComponent<ProjectileBase>();
        if (projectile == null) return null;
        // Counted before it flies, so a shot that ends at once is taken back off.
        projectile.Keeper = this;
        _out++;
        projectile.Fire(GlobalData.GameData.Weapons.Stats[kind].ProjectileSpeed, ShotDamage, radius, null);
        return projectile;
    }
}
