using Platform;
using Platform.UI;

/// <summary>The moving hint's line, naming the way the player last steered: a drag, the bound keys, or the stick.</summary>
public sealed class MoveHintText : Component
{
    public TextLabel label = null!;

    protected override void OnEnable()
    {
        if (label != null) label.Text = TextFor(DesktopPreferences.Of(SceneObject.World));
    }

    public static string TextFor(DesktopPreferences preferences) => preferences.LastMoveInput switch
    {
        MoveInputKind.Keys => string.Join(" ",
            KeyBindingButton.KeyName(preferences.KeyFor(KeyAction.MoveUp)),
            KeyBindingButton.KeyName(preferences.KeyFor(KeyAction.MoveLeft)),
            KeyBindingButton.KeyName(preferences.KeyFor(KeyAction.MoveDown)),
            KeyBindingButton.KeyName(preferences.KeyFor(KeyAction.MoveRight))) + " or arrows to move",
        MoveInputKind.Stick => "Push the left stick to move",
        _ => "Drag anywhere to move",
    };
}
