using corvel.AddressableSystem;

/// <summary>
/// Starts the level content manager for the game: the one already running (surviving from an
/// earlier start, or put in place by a test or tool), or else the remote content manager.
/// </summary>
public static class LevelContent
{
    /// <summary>Finds or makes the content manager and starts it; returns it.</summary>
    public static IRemoteLevelContent Initialize()
    {
        var content = SceneObject.FindObjectOfType<IRemoteLevelContent>() ?? RemoteAddressableManager.Create();
        content.Initialize();
        return content;
    }
}
