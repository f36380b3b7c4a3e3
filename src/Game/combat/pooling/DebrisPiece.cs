using Platform.Tweening;

/// <summary>A rock chunk from the pool: a second (real time) after it was thrown it shrinks away and goes back.</summary>
public sealed class DebrisPiece : Component
{
    // The callback is made with the pooled copy, not on its first shrink mid-fight.
    public DebrisPiece()
    {
        PrepareInvoke(nameof(Shrink));
        _returnToPool = ReturnToPool;
    }

    public const float Lifetime = 1f;
    public const float ShrinkTime = 0.5f;

    private readonly Action _returnToPool;

    public void ShrinkAway()
    {
        CancelInvoke(nameof(Shrink));
        InvokeRealtime(nameof(Shrink), Lifetime);
    }

    public void Shrink()
    {
        Transform.TweenScale(0f, ShrinkTime).SetEase(Ease.InBack).OnComplete(_returnToPool);
    }

    private void ReturnToPool() => SceneObject.SetActive(false);
}
