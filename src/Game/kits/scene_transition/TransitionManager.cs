using Platform.UI;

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

    /// <summary>A top-most canvas holding one full-screen image of the template's colour, transparent and letting input through until a transition runs.</summary>
    private static TransitionCanvas CreateCover()
    {
        var template = TransitionSettings.TransitionCanvas;
        var canvas = UiFactory.Canvas(nameof(TransitionCanvas), template.sortingOrder);
        var root = canvas.SceneObject;
        root.DontDestroyOnLoad();
        var image = RectTransform.Create("Cover", root.Transform).StretchToParent().SceneObject.AddComponent<Image>();
        image.Color = Color.TryParseHex(template.color, out var color) ? color : Color.Black;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return root.AddComponent<TransitionCanvas>();
    }
}
