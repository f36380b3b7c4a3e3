using System.Numerics;
using Platform.Effects;

/// <summary>
/// Poses the miner's model from its animation controller every frame: breathing when idle, a
/// bouncing lean that grows with "Move Velocity" when running, a pickaxe swing weighted by the
/// mining layer, a fall on "Dead" and a spinning hop while "IsUpgraded" is set.
/// </summary>
public sealed class MinerPose : Component
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Mine = "Mine";
    public const string Death = "Death";
    public const string Celebrate = "Celebrate";
    public const int MiningLayer = 1;

    private static readonly int MoveVelocityId = Animator.StringToHash("Move Velocity");

    /// <summary>The controller read; found on this object or above it when not set.</summary>
    public Animator? Animator { get; set; }
    /// <summary>The model's body, bobbed and leaned.</summary>
    public Transform? Body { get; set; }
    /// <summary>The pickaxe pivot (at the hand), swung about its X axis.</summary>
    public Transform? Tool { get; set; }

    /// <summary>Declares the miner's parameters, layers, clips and transitions on a controller.</summary>
    public static void SetUpAnimator(Animator animator)
    {
        animator.AddParameter("Moving", AnimatorParameterType.Bool);
        animator.AddParameter("Mining", AnimatorParameterType.Bool);
        animator.AddParameter("Move Velocity", AnimatorParameterType.Float);
        animator.AddParameter("Dead", AnimatorParameterType.Trigger);
        animator.AddParameter("IsUpgraded", AnimatorParameterType.Bool);
        if (animator.LayerCount <= MiningLayer) animator.AddLayer("Mining", 0f);
        animator.AddClip(Idle, 1.6f);
        animator.AddClip(Run, 0.5f);
        animator.AddClip(Mine, 0.6f);
        animator.AddClip(Death, 0.6f, loop: false);
        animator.AddClip(Celebrate, 1.26f, loop: false);
        animator.AddTransition(null, Death).WhenSet("Dead");
        animator.AddTransition(Idle, Run).WhenSet("Moving");
        animator.AddTransition(Run, Idle).WhenClear("Moving");
        animator.AddTransition(Idle, Celebrate).WhenSet("IsUpgraded");
        animator.AddTransition(Celebrate, Idle).WhenClear("IsUpgraded");
        animator.Play(Idle);
        animator.Play(Mine, MiningLayer);
    }

    protected override void Awake() => Animator ??= GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        var animator = Animator;
        if (animator == null || Body == null) return;
        var state = animator.GetCurrentState();
        float t = state.Time;
        Vector3 offset = Vector3.Zero;
        Vector3 euler = Vector3.Zero;
        float squash = 1f;

        if (state.IsName(Death))
        {
            float k = Ease(Math.Min(t / 0.5f, 1f));
            euler.X = -82f * k;
            offset.Y = 0.12f * MathF.Sin(k * MathF.PI);
        }
        else if (state.IsName(Celebrate))
        {
            float p = state.Phase;
            offset.Y = 0.4f * MathF.Abs(MathF.Sin(p * MathF.PI * 2f));
            euler.Y = 360f * Ease(p);
        }
        else if (state.IsName(Run))
        {
            float v = Math.Clamp(animator.GetFloat(MoveVelocityId), 0f, 1f);
            float step = t / 0.5f * MathF.Tau;
            offset.Y = 0.09f * v * MathF.Abs(MathF.Sin(step));
            euler.X = 12f * v;
            euler.Z = 7f * v * MathF.Sin(step);
        }
        else
        {
            squash = 1f + 0.025f * MathF.Sin(t / 1.6f * MathF.Tau);
        }

        Body.LocalPosition = offset;
        Body.LocalRotation = VectorMath.Euler(euler);
        Body.LocalScale = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash));

        if (Tool != null)
        {
            float weight = animator.GetLayerWeight(MiningLayer);
            float swing = Swing(animator.GetCurrentState(MiningLayer).Phase);
            Tool.LocalRotation = VectorMath.Euler(VectorMath.LerpUnclamped(-25f, swing, weight), 0f, -10f);
        }
    }

    /// <summary>Pickaxe angle over one swing: a slow lift behind the head, a fast strike forward, a recovery.</summary>
    private static float Swing(float p)
    {
        if (p < 0.45f) return VectorMath.LerpUnclamped(-20f, -110f, Ease(p / 0.45f));
        if (p < 0.6f) return VectorMath.LerpUnclamped(-110f, 75f, (p - 0.45f) / 0.15f);
        return VectorMath.LerpUnclamped(75f, -20f, Ease((p - 0.6f) / 0.4f));
    }

    private static float Ease(float x) => x * x * (3f - 2f * x);
}
