#pragma warning disable CS0169, CS0414 // implemented next

/// <summary>Rocks are in reach: hits every one of them once per mining interval.</summary>
public sealed class PlayerMineState : PlayerState
{
    private float _nextTime;
    private float _mineTimer = 1f;

    public PlayerMineState(Player context, PlayerStateFactory factory)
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

    private void CheckMining()
    {
    }

    private void Mining()
    {
    }
}
