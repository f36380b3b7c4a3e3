using Platform;
using Platform.Tweening;
using Platform.UI;

/// <summary>Base of the menu's animated panels: pops its holder in and out on real time, so it animates while the game is paused.</summary>
public class Panel : Component
{
    public const float OpenSeconds = 0.4f;
    public const float CloseSeconds = 0.3f;

    private RectTransform _holder = null!;
    private bool _isOpenning;
    private Action? _hideHolder;

    public RectTransform Holder { get => _holder; set => _holder = value; }
    public bool IsPanelOpened => _isOpenning;

    public virtual void OpenPanel()
    {
        if (_isOpenning) return;
        _isOpenning = true;
        Tween.Kill(_holder);
        _holder.LocalScale = System.Numerics.Vector3.Zero;
        _holder.SceneObject.SetActive(true);
        _holder.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public virtual void ClosePanel()
    {
        if (!_isOpenning) return;
        _isOpenning = false;
        Tween.Kill(_holder);
        _holder.SceneObject.SetActive(true);
        _holder.TweenScale(0f, CloseSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(_hideHolder ??= HideHolder);
    }

    private void HideHolder() => _holder.SceneObject.SetActive(false);
}
