/// <summary>Which axis of a transform a direction test uses.</summary>
public enum Directions
{
    right = 0,
    forward = 1,
    upward = 2,
}
