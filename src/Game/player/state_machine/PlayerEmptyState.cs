/// <summary>Nothing in reach to mine; waits for a rock to come within the mining volume.</summary>
public sealed class PlayerEmptyState : PlayerSubState
{
    public PlayerEmptyState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
    }

    public override void CheckSwitchState()
    {
        if (CanMine) SwitchStates(factory.Mine);
    }
}
