using Platform.Rendering;

/// <summary>One currency: its icon, the player's balance and what this run collected.</summary>
public sealed class Currency
{
    public Sprite? Icon;
    /// <summary>Balance owned by the player.</summary>
    [SavedRange(0f, float.MaxValue)]
    public float Value;
    /// <summary>Amount collected in the current run.</summary>
    [SavedRange(0f, float.MaxValue)]
    public float CollectedValue;
}
