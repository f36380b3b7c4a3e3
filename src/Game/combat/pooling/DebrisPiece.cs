using Platform.Tweening;

/// <summary>A rock chunk from the pool: a second (real time) after it was thrown it shrinks away and goes back.</summary>
public sealed class DebrisPiece : Component
{
    public DebrisPiece() => PrepareInvoke(nameof(Shrink));

    public const float Lifetime = 1f;
    public const float ShrinkTime = 0.5f;

    private Action? _returnToPool;

    public void ShrinkAway()
    {
        CancelInvoke(nameof(Shrink));
        InvokeRealtime(nameof(Shrink), Lifetime);
    }

    public void Shrink()
    {
        _returnToPool ??= ReturnToPool;
        Transform.TweenScale(0f, ShrinkTime).SetEase(Ease.InBack).OnComplete(_returnToPool);
    }

    private void ReturnToPool() => SceneObject.SetActive(false);
}
