using Platform;

namespace corvel.Downloader;

/// <summary>Finds or creates the one object, kept across scene changes, that a kind of routine runs on.</summary>
internal static class PersistentHost
{
    public static T Get<T>(string objectName) where T : Component, new()
    {
        var found = SceneObject.FindObjectOfType<T>(includeInactive: true);
        if (found != null && found.SceneObject.IsAlive) return found;
        var host = new SceneObject(objectName);
        host.DontDestroyOnLoad();
        return host.AddComponent<T>();
    }
}
