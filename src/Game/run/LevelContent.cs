
/// <summary>
/// Starts the level content manager for the game: the one already running (built into the splash
/// scene, or surviving from an earlier start), or else the built-in stand-in for the later levels.
/// </summary>
public static class LevelContent
{
    /// <summary>Finds or makes the content manager and starts it; returns it.</summary>
    public static IRemoteLevelContent Initialize()
    {
        var content = SceneObject.FindObjectOfType<IRemoteLevelContent>() ?? PlaceholderLevelContent.Create();
        content.Initialize();
        return content;
    }
}
