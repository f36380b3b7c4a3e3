/// <summary>How the player last steered the character, so the moving hint names that way.</summary>
public enum MoveInputKind
{
    Drag = 0,
    Keys = 1,
    Stick = 2,
}
