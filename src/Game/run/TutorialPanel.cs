using Platform;

/// <summary>
/// One hint of the tutorial (the joystick hint and the like). Shown, it hides itself on the frame the
/// player presses: the pointer, and on the desktop also any key or a push of the stick, since a
/// player on the keyboard may never touch the mouse.
/// </summary>
public sealed class TutorialPanel : Component
{
    public const float StickPush = 0.5f;

    public TutorialType type;

    public TutorialType Type => type;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Update()
    {
        var input = SceneObject.World.Input;
        if (input.PointerPressed || input.FirstKeyDown() != Key.None || input.Stick.LengthSquared() > StickPush * StickPush) Close();
    }

    public void Close() => SceneObject.SetActive(false);
}
