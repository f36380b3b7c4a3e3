using Platform.UI;

/// <summary>
/// The win panel that opens on the game-wide win event; nothing in the game raises that event yet.
/// Its next button records only its first tap; what a tap leads to is bound to the button where the
/// panel is built.
/// </summary>
public sealed class WinPanel : Component
{
    public Button nextButton = null!;
    public SceneObject panelWrapper = null!;
    /// <summary>The run's statistics on the card (optional).</summary>
    public TextLabel? statisticsText;
    private bool buttonClicked;
    private Action? _open;

    public bool ButtonClicked => buttonClicked;

    protected override void Awake()
    {
        nextButton.OnClick.AddListener(NextButtonClicked);
    }

    protected override void OnEnable()
    {
        EventManager.showWinPanel += _open ??= Open;
    }

    protected override void OnDisable()
    {
        EventManager.showWinPanel -= _open;
    }

    public void Open()
    {
        if (statisticsText != null) statisticsText.Text = RunStatisticsText.Summary(RunStatistics.Current);
        panelWrapper.SetActive(true);
    }

    public void Close()
    {
        panelWrapper.SetActive(false);
    }

    public void NextButtonClicked()
    {
        if (buttonClicked) return;
        buttonClicked = true;
    }
}
