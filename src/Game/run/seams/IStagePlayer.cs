using Platform;

/// <summary>
/// What the stage spine needs of the player character: its transforms for the drop-in and the
/// portal test, the won flag, and the reset of a new run. The player character implements it.
/// </summary>
public interface IStagePlayer
{
    Transform Transform { get; }

    /// <summary>The character's visual root, moved by the starter-portal drop-in.</summary>
    Transform GfxTransform { get; }

    /// <summary>Set when the character reaches the exit portal; it then jumps in.</summary>
    bool IsWon { get; set; }

    /// <summary>Experience, weapons, skills and health back to their run-start values.</summary>
    void RestoreAllStats();
}
