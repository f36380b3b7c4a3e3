/// <summary>The character has died: opens the fail panel and plays the death animation.</summary>
public sealed class PlayerDieState : PlayerState
{
    public PlayerDieState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = true;
    }

    public override void EnterState()
    {
        InitializeSubState();
        CanvasManager.Instance.FailPanel?.Open();
        context.Animator.SetTrigger(AnimationConst.DEATH);
    }

    public override void UpdateState()
    {
        CheckSwitchState();
    }

    public override void ExitState()
    {
    }

    // Death is never undone within a stage, so this way out stays closed in play.
    public override void CheckSwitchState()
    {
        if (context.IsDead) return;
        SwitchStates(context.IsMoving ? factory.Move : factory.Idle);
    }

    public override void InitializeSubState()
    {
        SetSubState(factory.Empty);
    }
}
