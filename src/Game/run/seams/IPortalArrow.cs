using Platform;

/// <summary>The off-screen arrow that points the way to the exit portal; the in-game arrow implements it.</summary>
public interface IPortalArrow
{
    void SetTarget(Transform target);

    /// <summary>Hides the arrow once the character has reached its target.</summary>
    void Hide();
}
