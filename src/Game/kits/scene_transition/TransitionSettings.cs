namespace corvel.SceneTransitionKit;

/// <summary>
/// The transition kit's settings: the cover template, loaded from the built-in resource
/// "TransitionSettings" on first use. The fade duration comes from <see cref="GameSettings"/>.
/// </summary>
public sealed class TransitionSettings
{
    public const string ResourceName = "TransitionSettings";

    public TransitionCanvasTemplate transitionCanvas = new();

    /// <summary>The loaded asset, or null before the first load.</summary>
    public static TransitionSettings? instance
    {
        get => WorldAssets.Peek<TransitionSettings>();
        set => WorldAssets.Set(value);
    }

    /// <summary>The cached asset, loaded on first use; the built-in look when the resource is missing.</summary>
    public static TransitionSettings GetInstance() => WorldAssets.Get<TransitionSettings>(ResourceName) ?? new TransitionSettings();

    /// <summary>Seconds of one fade, never below 0.</summary>
    public static float FadeTime => Math.Max(0f, GameSettings.GetInstance().transitionFadeTime);

    /// <summary>False when the fade duration is zero: the cover then appears and goes at once.</summary>
    public static bool TransitionEnabled => FadeTime > 0f;

    /// <summary>The cover template.</summary>
    public static TransitionCanvasTemplate TransitionCanvas => GetInstance().transitionCanvas;
}
