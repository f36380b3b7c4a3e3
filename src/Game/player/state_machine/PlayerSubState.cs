/// <summary>
/// A sub state with no work of its own on entry, on exit or below it: each frame it only tests whether
/// to hand over to another sub state.
/// </summary>
public abstract class PlayerSubState : PlayerState
{
    protected PlayerSubState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = false;
    }

    public override void EnterState()
    {
    }

    public override void UpdateState()
    {
        CheckSwitchState();
    }

    public override void ExitState()
    {
    }

    public override void InitializeSubState()
    {
    }
}
