using System.Text.Json;
using corvel;
using corvel.SceneTransitionKit;
using Platform;

/// <summary>
/// The content files the game cannot start without. A damaged install (a truncated or hand-edited
/// file) is found at start and named, instead of surfacing later as a crash deep in a scene.
/// </summary>
public static class BuiltInContent
{
    private static readonly (string Name, Type Type)[] Essential =
    [
        (GlobalData.ResourceName, typeof(GlobalData)),
        ("GameData", typeof(GameData)),
        (GameSettings.ResourceName, typeof(GameSettings)),
        (TransitionSettings.ResourceName, typeof(TransitionSettings)),
    ];

    /// <summary>The first essential file under <paramref name="contentRoot"/> that is missing or broken, with why; null when all read.</summary>
    public static string? FindBroken(string contentRoot)
    {
        foreach (var (name, type) in Essential)
        {
            string path = Path.Combine(contentRoot, name + ".json");
            string? why;
            try
            {
                why = File.Exists(path)
                    ? JsonSerializer.Deserialize(File.ReadAllText(path), type, Json.Options) == null ? "it holds no data" : null
                    : "it is missing";
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
            {
                why = e.Message;
            }
            if (why != null) return $"The built-in content file {path} is broken ({why}); reinstall the game.";
        }
        return null;
    }
}
