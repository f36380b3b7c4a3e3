#pragma warning disable CS0649 // implemented next
using Platform;
using Platform.UI;

/// <summary>Base of the menu's animated panels: pops its holder in and out on real time, so it animates while the game is paused.</summary>
public class Panel : Component
{
    private RectTransform _holder = null!;
    private bool _isOpenning;

    public RectTransform Holder { get => _holder; set => _holder = value; }
    public bool IsPanelOpened => _isOpenning;

    public virtual void OpenPanel()
    {
    }

    public virtual void ClosePanel()
    {
    }
}
