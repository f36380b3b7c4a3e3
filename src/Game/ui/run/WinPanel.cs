#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.UI;

/// <summary>The win panel that opens on the game-wide win event; nothing in the game raises that event yet.</summary>
public sealed class WinPanel : Component
{
    public Button nextButton = null!;
    public SceneObject panelWrapper = null!;
    private bool buttonClicked;

    protected override void Awake()
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void Open()
    {
    }

    public void Close()
    {
    }

    public void NextButtonClicked()
    {
    }
}
