using Platform;
using Platform.UI;

namespace corvel.AddressableSystem.UI;

/// <summary>
/// A small modal dialog: a title, a message, an optional detail line and up to two buttons, each of
/// which runs its remembered action and closes the dialog. A lone button sits in the middle.
/// </summary>
public sealed class DialoguePanel : Component
{
    public TextLabel? title;
    public TextLabel? content;
    /// <summary>A line under the message (the size of a download); empty unless set after <see cref="Show"/>.</summary>
    public TextLabel? detail;
    public Button? negativeButton;
    public TextLabel? negativeButtonText;
    public Button? positiveButton;
    public TextLabel? positiveButtonText;
    public Action? negativeButtonClick;
    public Action? positiveButtonClick;
    /// <summary>Where the two buttons stand when both show; a lone one moves to the middle.</summary>
    public float buttonSpread = 210f;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        positiveButton?.OnClick.RemoveListener(PositiveClicked);
        positiveButton?.OnClick.AddListener(PositiveClicked);
        negativeButton?.OnClick.RemoveListener(NegativeClicked);
        negativeButton?.OnClick.AddListener(NegativeClicked);
    }

    public void Show(string title, string content)
    {
        HideButtons();
        if (this.title != null) this.title.Text = title;
        if (this.content != null) this.content.Text = content;
        if (detail != null) detail.Text = "";
        SceneObject.SetActive(true);
    }

    public void SetDetail(string text)
    {
        if (detail != null) detail.Text = text;
    }

    public void SetPositiveButton(string text, Action? onClick)
    {
        if (positiveButtonText != null) positiveButtonText.Text = text;
        positiveButtonClick = onClick;
        positiveButton?.SceneObject.SetActive(true);
        Arrange();
    }

    public void SetNegativeButton(string text, Action? onClick)
    {
        if (negativeButtonText != null) negativeButtonText.Text = text;
        negativeButtonClick = onClick;
        negativeButton?.SceneObject.SetActive(true);
        Arrange();
    }

    public void Hide()
    {
        HideButtons();
        SceneObject.SetActive(false);
    }

    private void PositiveClicked() => Clicked(positiveButtonClick);

    private void NegativeClicked() => Clicked(negativeButtonClick);

    private void Clicked(Action? action)
    {
        action?.Invoke();
        Hide();
    }

    private void HideButtons()
    {
        positiveButton?.SceneObject.SetActive(false);
        negativeButton?.SceneObject.SetActive(false);
    }

    private void Arrange()
    {
        bool both = positiveButton != null && negativeButton != null
            && positiveButton.SceneObject.ActiveSelf && negativeButton.SceneObject.ActiveSelf;
        Place(positiveButton, both ? buttonSpread : 0f);
        Place(negativeButton, both ? -buttonSpread : 0f);
    }

    private static void Place(Button? button, float x)
    {
        if (button?.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }
}
