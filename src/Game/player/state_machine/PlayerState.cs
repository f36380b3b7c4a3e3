#pragma warning disable CS0414 // implemented next
using System.Numerics;

/// <summary>
/// Base of the player character's states: reads the joystick as a move vector and tests whether a rock
/// blocks the way.
/// </summary>
public abstract class PlayerState : BaseState
{
    protected Player context;
    protected PlayerStateFactory factory;
    private float _rayDistance = 0.5f;

    protected PlayerState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        this.context = context;
        this.factory = factory;
    }

    protected Vector3 GetMoveVector()
    {
        return default;
    }

    protected void MoveableCheck()
    {
    }
}
