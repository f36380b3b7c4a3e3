/// <summary>A sub state kept for an attack animation; nothing leads into it, and it falls back when mining stops.</summary>
// Kept although unreached: the player's state set includes it, and the factory builds it with the others.
public sealed class PlayerAttackState : PlayerSubState
{
    public PlayerAttackState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
    }

    public override void CheckSwitchState()
    {
        if (!context.IsMining) SwitchStates(factory.Empty);
    }

    public void Attack()
    {
    }
}
