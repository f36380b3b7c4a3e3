using Platform.UI;

/// <summary>"Quit the game?" with a yes and a no, over the menu, for leaving it from the keyboard or a gamepad.</summary>
public sealed class QuitConfirmPanel : Panel
{

    public Button? YesButton { get; set; }
    public Button? NoButton { get; set; }

    protected override void Awake()
    {
        YesButton?.OnClick.AddListener(Confirm);
        NoButton?.OnClick.AddListener(ClosePanel);
        Holder.SceneObject.SetActive(false);
    }

    public void Confirm()
    {
        if (IsPanelOpened) Application.Quit();
    }
}
