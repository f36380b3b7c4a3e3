/// <summary>The player character's run state and level-up curve.</summary>
public sealed class PlayerData
{
    /// <summary>Experience toward the next player level.</summary>
    public float XP;
    public float Health;
    /// <summary>Seconds played in the current run, summed over its stages.</summary>
    public float TotalPlayTime;
    /// <summary>Player level within the run.</summary>
    public int Level;
    public float BaseLevelUpXP;
    public IncrementType LevelUpXPIncreaseType;
    public float LevelUpXPeIncreaseAmounth;
}
