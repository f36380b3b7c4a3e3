using System.Numerics;
using Platform.Tweening;

/// <summary>The character has reached the portal and jumps into it; the last state of a stage.</summary>
public sealed class PlayerJumpState : PlayerState
{
    public PlayerJumpState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = true;
    }

    public override void EnterState()
    {
        InitializeSubState();
        var portal = GameManager.Instance.Portal;
        if (portal == null) return;
        // The jump carries the character through the floor into the portal; physics keeps out of it.
        context.Rigidbody.IsKinematic = true;
        var transform = context.Transform;
        transform.TweenJump(portal.Position - Vector3.UnitY, 5f, 1, 0.6f);
        transform.TweenScale(0f, 0.2f).SetDelay(0.5f);
    }

    public override void UpdateState()
    {
    }

    public override void ExitState()
    {
    }

    public override void CheckSwitchState()
    {
    }

    public override void InitializeSubState()
    {
        SetSubState(factory.Empty);
    }
}
