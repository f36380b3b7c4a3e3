using Platform.UI;

/// <summary>The interface elements of the player's health bar.</summary>
public struct PlayerHealthBar
{
    public SceneObject Bar;
    public Image BarFill;
    public TextLabel Text;
}
