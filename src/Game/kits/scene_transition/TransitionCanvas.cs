using System.Collections;
using Platform.UI;

namespace corvel.SceneTransitionKit;

/// <summary>
/// The full-screen cover of scene transitions: fades in, runs the caller's work, waits until the
/// caller says it is done, and fades out. It lives in the persistent scene, so a scene load started
/// under it does not remove it, and it blocks pointer input while a transition runs.
/// </summary>
public sealed class TransitionCanvas : Component
{
    private CanvasGroup canvasGroup = null!;
    private Routine? activeTransition;

    /// <summary>The group whose opacity and input blocking the transition drives.</summary>
    public CanvasGroup CanvasGroup => canvasGroup;

    /// <summary>Opacity of the cover, 0 transparent to 1 opaque.</summary>
    public float Alpha
    {
        get => canvasGroup.Alpha;
        private set => canvasGroup.Alpha = value;
    }

    /// <summary>True while the cover swallows pointer input meant for the interface beneath.</summary>
    public bool BlocksInput
    {
        get => canvasGroup.BlocksRaycasts;
        private set => canvasGroup.BlocksRaycasts = value;
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    public bool IsTransitionActive => activeTransition != null;

    /// <summary>Starts a transition; one asked for while another runs is dropped with its callbacks.</summary>
    public void StartTransition(Action? onFadeIn, Func<bool> waitForFadeOut, Action? onFadeOut)
    {
        if (activeTransition != null) return;
        activeTransition = StartRoutine(Transition(onFadeIn, waitForFadeOut, onFadeOut));
    }

    /// <summary>Cancels the running transition; the cover keeps its opacity and input blocking.</summary>
    public void StopTransition()
    {
        if (activeTransition == null) return;
        StopRoutine(activeTransition);
        activeTransition = null;
    }

    private IEnumerator Transition(Action? onFadeIn, Func<bool> waitForFadeOut, Action? onFadeOut)
    {
        BlocksInput = true;
        bool enabled = TransitionSettings.TransitionEnabled;
        if (enabled) yield return Fade(1f, TransitionSettings.FadeTime);
        onFadeIn?.Invoke();
        while (!waitForFadeOut()) yield return null;
        if (enabled) yield return Fade(0f, TransitionSettings.FadeTime);
        onFadeOut?.Invoke();
        BlocksInput = false;
        activeTransition = null;
    }

    /// <summary>Moves the opacity toward <paramref name="target"/> each frame so a full fade takes <paramref name="duration"/> game seconds.</summary>
    private IEnumerator Fade(float target, float duration)
    {
        while (Alpha != target)
        {
            yield return null;
            Alpha = MoveTowards(Alpha, target, Time.DeltaTime / duration);
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
