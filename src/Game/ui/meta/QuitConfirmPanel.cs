using Platform;
using Platform.UI;

/// <summary>"Quit the game?" with a yes and a no, over the menu, for leaving it from the keyboard or a gamepad.</summary>
public sealed class QuitConfirmPanel : Panel
{
    private Button? _yesButton;
    private Button? _noButton;

    public Button? YesButton { get => _yesButton; set => _yesButton = value; }
    public Button? NoButton { get => _noButton; set => _noButton = value; }

    protected override void Awake()
    {
        _yesButton?.OnClick.AddListener(Confirm);
        _noButton?.OnClick.AddListener(ClosePanel);
        Holder.SceneObject.SetActive(false);
    }

    public void Confirm()
    {
        if (IsPanelOpened) Application.Quit();
    }
}
