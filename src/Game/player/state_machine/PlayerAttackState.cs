/// <summary>A sub state kept for an attack animation; it does nothing and falls back when mining stops.</summary>
public sealed class PlayerAttackState : PlayerState
{
    public PlayerAttackState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = false;
    }

    public override void EnterState()
    {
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
    }

    public void Attack()
    {
    }
}
