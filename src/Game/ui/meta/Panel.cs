using Platform.Tweening;
using Platform.UI;

/// <summary>Base of the menu's animated panels: pops its holder in and out on real time, so it animates while the game is paused.</summary>
public class Panel : Component
{
    public const float OpenSeconds = 0.4f;
    public const float CloseSeconds = 0.3f;

    private bool _isOpened;
    private Action? _hideHolder;

    public RectTransform Holder { get; set; } = null!;
    public bool IsPanelOpened => _isOpened;

    public virtual void OpenPanel()
    {
        if (_isOpened) return;
        _isOpened = true;
        Tween.Kill(Holder);
        Holder.LocalScale = System.Numerics.Vector3.Zero;
        Holder.SceneObject.SetActive(true);
        Holder.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public virtual void ClosePanel()
    {
        if (!_isOpened) return;
        _isOpened = false;
        Tween.Kill(Holder);
        Holder.SceneObject.SetActive(true);
        Holder.TweenScale(0f, CloseSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(_hideHolder ??= HideHolder);
    }

    private void HideHolder() => Holder.SceneObject.SetActive(false);
}
