/// <summary>Animation parameter names of the character and enemy controllers.</summary>
public static class AnimationConst
{
    public const string MOVE_VELOCITY = "Move Velocity";
    public const string MOVING = "Moving";
    public const string MINING = "Mining";
    public const string DEATH = "Dead";
    public const string ATTACK = "Attack";
}
