using Platform;
using Platform.UI;

/// <summary>
/// One key of the settings panel's controls: shows the key bound to its action; pressed, it waits for
/// the next key and binds it (Escape gives up waiting and keeps the old key).
/// </summary>
public sealed class KeyBindingButton : Component
{
    public const string WaitingText = "press a key";


    public KeyAction Action { get; set; }
    public Button Button { get; set; } = null!;
    public TextLabel Label { get; set; } = null!;
    public bool IsWaiting { get; private set; }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => IsWaiting = false;

    public void StartWaiting()
    {
        IsWaiting = true;
        Label.Text = WaitingText;
    }

    protected override void Update()
    {
        if (!IsWaiting) return;
        var key = SceneObject.World.Input.FirstKeyDown();
        if (key == Key.None) return;
        IsWaiting = false;
        var preferences = DesktopPreferences.Of(SceneObject.World);
        if (key != Key.Escape && preferences.Bind(Action, key)) preferences.Save();
        foreach (var other in SceneObject.World.FindObjectsOfType<KeyBindingButton>()) other.Show();
    }

    public void Show()
    {
        if (Label != null && !IsWaiting) Label.Text = KeyName(DesktopPreferences.Of(SceneObject.World).KeyFor(Action));
    }

    /// <summary>How a key reads on its button ("W", "F12", "1", "Start").</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.GamepadStart => "Start",
        _ => key.ToString().ToUpperInvariant(),
    };
}
