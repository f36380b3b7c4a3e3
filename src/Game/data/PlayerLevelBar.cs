using Platform.UI;

/// <summary>The interface elements of the player's experience bar.</summary>
public struct PlayerLevelBar
{
    public SceneObject Bar;
    public Image BarFill;
    public TextLabel ThisLevelText;
    public TextLabel NextLevelText;
}
