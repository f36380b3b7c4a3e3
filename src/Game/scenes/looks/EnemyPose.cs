using System.Numerics;
using Platform.Effects;

/// <summary>
/// Keeps an enemy model alive: walkers waddle as they move, bombs bounce and their fuse flickers,
/// flyers hover and flap. While the animation bool "IsAttacking" is set the motion turns fierce:
/// walkers lunge, bombs swell, flyers dive. Each enemy runs out of step with its neighbours.
/// </summary>
public sealed class EnemyPose : Component
{
    private static readonly int AttackingId = Animator.StringToHash("IsAttacking");

    private Vector3 _lastPosition;
    private float _time;
    private float _moving;
    // Where the template put the body; the poses move it about that place, not about the object's origin.
    private Vector3 _bodyRest;
    private bool _hasBodyRest;

    public EnemyPoseKind Kind { get; set; }
    /// <summary>The controller read for "IsAttacking"; found on this object or above it when not set.</summary>
    public Animator? Animator { get; set; }
    public Transform? Body { get; set; }
    /// <summary>The flyer's wings (see <see cref="EnemyLooks.FlyingWings"/>).</summary>
    public Transform? Wings { get; set; }
    /// <summary>The bomb's fuse spark (see <see cref="EnemyLooks.FuseSpark"/>).</summary>
    public Transform? Spark { get; set; }

    /// <summary>Declares the enemy's attack parameter on a controller.</summary>
    public static void SetUpAnimator(Animator animator) => animator.AddParameter("IsAttacking", AnimatorParameterType.Bool);

    protected override void Awake()
    {
        Animator ??= GetComponentInParent<Animator>();
        _time = (SceneObject.Id % 97) * 0.37f;
    }

    protected override void OnEnable()
    {
        _lastPosition = Transform.Position;
        if (_hasBodyRest || Body == null) return;
        _bodyRest = Body.LocalPosition;
        _hasBodyRest = true;
    }

    protected override void LateUpdate()
    {
        float dt = Platform.Time.DeltaTime;
        if (dt <= 0f || Body == null) return;
        _time += dt;
        var position = Transform.Position;
        float speed = Vector3.Distance(position, _lastPosition) / dt;
        _lastPosition = position;
        _moving += (Math.Clamp(speed / 2f, 0f, 1f) - _moving) * Math.Clamp(dt * 8f, 0f, 1f);
        bool attacking = Animator != null && Animator.GetBool(AttackingId);

        switch (Kind)
        {
            case EnemyPoseKind.Roller: PoseRoller(attacking); break;
            case EnemyPoseKind.Flyer: PoseFlyer(attacking); break;
            default: PoseWalker(attacking); break;
        }
    }

    private void PoseWalker(bool attacking)
    {
        float step = _time * 9f;
        float lunge = attacking ? MathF.Max(0f, MathF.Sin(_time * 10f)) : 0f;
        Body!.LocalPosition = _bodyRest + new Vector3(0f, 0.06f * _moving * MathF.Abs(MathF.Sin(step)), 0.25f * lunge);
        Body.LocalRotation = VectorMath.Euler(8f * _moving + 20f * lunge, 0f, 9f * _moving * MathF.Sin(step));
    }

    private void PoseRoller(bool attacking)
    {
        float bounce = MathF.Abs(MathF.Sin(_time * (attacking ? 16f : 8f)));
        float swell = attacking ? 1.12f + 0.06f * MathF.Sin(_time * 30f) : 1f;
        float squash = 1f - 0.1f * (1f - bounce) * (0.4f + _moving);
        Body!.LocalPosition = _bodyRest + new Vector3(0f, 0.12f * bounce * (0.3f + _moving), 0f);
        Body.LocalScale = new Vector3(swell / MathF.Sqrt(squash), swell * squash, swell / MathF.Sqrt(squash));
        if (Spark != null)
        {
            float flicker = 0.8f + 0.35f * MathF.Abs(MathF.Sin(_time * 23f) * MathF.Sin(_time * 7f + 1f));
            Spark.LocalScale = new Vector3(flicker * (attacking ? 1.6f : 1f));
        }
    }

    private void PoseFlyer(bool attacking)
    {
        float rate = attacking ? 14f : 9f;
        Body!.LocalPosition = _bodyRest + new Vector3(0f, 0.15f * MathF.Sin(_time * 2.5f) - (attacking ? 0.3f * MathF.Abs(MathF.Sin(_time * 5f)) : 0f), 0f);
        Body.LocalRotation = VectorMath.Euler(10f * _moving + (attacking ? 20f : 0f), 0f, 0f);
        if (Wings != null)
        {
            // Never quite flat: a zero scale would leave the wings without a usable normal.
            float flap = MathF.Cos(_time * rate);
            float y = MathF.Sign(flap) * MathF.Max(0.15f, MathF.Abs(flap));
            Wings.LocalScale = new Vector3(1f, y, 1f);
        }
    }
}
