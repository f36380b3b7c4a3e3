#pragma warning disable CS0169 // implemented next
using System.Numerics;

/// <summary>The character runs where the stick points and faces that way.</summary>
public sealed class PlayerMoveState : PlayerState
{
    private Vector3 _move;
    private float _moveVelocity;

    public PlayerMoveState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        isRootState = true;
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

    private void Move()
    {
    }
}
