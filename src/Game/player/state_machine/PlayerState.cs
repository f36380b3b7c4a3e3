using System.Numerics;
using Platform.Physics;

/// <summary>
/// Base of the player character's states: reads the joystick as a move vector and tests whether a rock
/// blocks the way.
/// </summary>
public abstract class PlayerState : BaseState
{
    /// <summary>How far ahead of the character, along the stick, the blocking ray starts.</summary>
    public const float RayLead = 0.57f;

    protected Player context;
    protected PlayerStateFactory factory;
    private float _rayDistance = 0.5f;

    protected PlayerState(Player context, PlayerStateFactory factory)
        : base(context, factory)
    {
        this.context = context;
        this.factory = factory;
    }

    /// <summary>
    /// A rock is in reach and the character is still in play: a dead miner, or one jumping into the
    /// portal, leaves the rock in reach alone instead of swinging at it over the death or the jump.
    /// </summary>
    protected bool CanMine => context.IsMining && !context.IsDead && !context.IsWon;

    /// <summary>The stick as a ground vector: (horizontal, 0, vertical), each in −1..1.</summary>
    protected Vector3 GetMoveVector()
    {
        var joystick = context.Joystick;
        return new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
    }

    /// <summary>
    /// Casts a short ray from just ahead of the character along the stick against the rocks; anything
    /// hit keeps the character where it is. A stick at rest casts nothing and frees it.
    /// </summary>
    protected void MoveableCheck()
    {
        var stick = GetMoveVector();
        float length = stick.Length();
        if (length <= 1e-5f)
        {
            context.IsMoveable = true;
            return;
        }
        var origin = context.Transform.Position + Vector3.UnitY + RayLead * stick;
        context.IsMoveable = !Physics.Raycast(origin, stick / length, _rayDistance, LayerMask.GetMask(LayerConst.BREAKEABLE));
    }
}
