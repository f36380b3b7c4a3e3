/// <summary>Which tutorial hint panel to show.</summary>
public enum TutorialType
{
    None = 0,
    Swerve = 1,
    Joystick = 2,
    Tap = 3,
    TapAndHold = 4,
    Drag = 5,
    Draw = 6,
    DragAndRelease = 7,
}
