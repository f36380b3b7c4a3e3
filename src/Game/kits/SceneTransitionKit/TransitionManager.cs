using Platform;

namespace corvel.SceneTransitionKit;

/// <summary>
/// Screen fades around scene changes. One cover serves the whole game: it is made on first use,
/// survives scene loads, and is made again only if something destroyed it.
/// </summary>
public static class TransitionManager
{
    [ThreadStatic] private static TransitionCanvas? transitionCanvas;

    /// <summary>The cover of the running world, made on first ask.</summary>
    public static TransitionCanvas Cover
    {
        get
        {
            var cover = transitionCanvas;
            if (cover != null && !cover.IsDestroyed && cover.SceneObject.IsAlive && cover.SceneObject.World == World.Current) return cover;
            transitionCanvas = cover = CreateCover();
            return cover;
        }
    }

    /// <summary>
    /// Fades the cover in, runs <paramref name="onFadeIn"/>, waits until <paramref name="waitForFadeOut"/>
    /// answers true (asked the same frame, then once per frame), fades out and runs
    /// <paramref name="onFadeOut"/>. Ignored while a transition runs.
    /// </summary>
    public static void Play(Action? onFadeIn, Func<bool> waitForFadeOut, Action? onFadeOut) =>
        Cover.StartTransition(onFadeIn, waitForFadeOut, onFadeOut);

    /// <summary>Cancels the running transition, if any.</summary>
    public static void Stop() => Cover.StopTransition();

    private static TransitionCanvas CreateCover()
    {
        var template = TransitionSettings.TransitionCanvas;
        _ = template;
        var root = new SceneObject(nameof(TransitionCanvas));
        root.DontDestroyOnLoad();
        return root.AddComponent<TransitionCanvas>();
    }
}
