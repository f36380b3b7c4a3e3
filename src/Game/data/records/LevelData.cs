/// <summary>A playable level of the menu: unlocked or not, and its best clear percentage.</summary>
public sealed class LevelData
{
    public bool IsUnlocked;
    /// <summary>Carried in the save file; nothing reads it.</summary>
    public int ProgressIndex;
    /// <summary>Best clear percentage, 0 to 100.</summary>
    [SavedRange(0f, 100f)]
    public float ClearPercent;
}
