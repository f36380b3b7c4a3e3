using Platform;
using Platform.Tweening;
using Platform.UI;

namespace corvel.SettingsPanelKit;

/// <summary>
/// A side panel that slides in and out at one constant speed (a full slide takes
/// <see cref="animDuration"/>); closed, it leaves <see cref="PeekWidth"/> units of its edge in view as
/// a tab. Slides run on real time, as the panel is used while the game stands paused.
/// </summary>
public sealed class SettingsPopup : Component
{
    /// <summary>How much of the panel stays in view when closed.</summary>
    public const float PeekWidth = 40f;
    public const float SnapSeconds = 0.1f;

    public RectTransform popup = null!;
    public float animDuration = 0.5f;
    public TweenHandle popupTween;
    public bool popupOpened;

    public float Width => popup.Rect.Width;

    /// <summary>Units a second of every slide.</summary>
    public float Speed => animDuration > 0f ? Width / animDuration : float.PositiveInfinity;

    /// <summary>The anchored x the panel rests at when closed.</summary>
    public float ClosedX => PeekWidth - Width;

    protected override void Awake()
    {
        // A slide of 0.1 s completed at once: the panel starts closed, without being seen to move.
        Slide(ClosedX, SnapSeconds).Complete();
    }

    public void TogglePopup()
    {
        if (popupOpened) ClosePopup();
        else OpenPopup();
    }

    public void OpenPopup()
    {
        if (popupOpened) return;
        popupTween.Kill();
        popupOpened = true;
        popupTween = Slide(0f, SecondsTo(0f));
    }

    public void ClosePopup()
    {
        if (!popupOpened) return;
        popupTween.Kill();
        popupOpened = false;
        popupTween = Slide(ClosedX, SecondsTo(ClosedX));
    }

    /// <summary>The length of a slide from where the panel is to <paramref name="x"/> at <see cref="Speed"/>.</summary>
    public float SecondsTo(float x)
    {
        float distance = MathF.Abs(x - popup.AnchoredPosition.X);
        return float.IsInfinity(Speed) ? 0f : distance / Speed;
    }

    private TweenHandle Slide(float x, float seconds) =>
        popup.TweenAnchorPosX(x, seconds).SetEase(Ease.Linear).SetUpdate(true);
}
