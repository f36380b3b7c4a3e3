using Platform;

/// <summary>The failure banner shown in slow motion when the character dies, before the run summary.</summary>
public sealed class FailPanel : Component
{
    public SceneObject panelWrapper = null!;

    public void Open()
    {
    }

    public void OpenLevelEndPanel()
    {
    }
}
