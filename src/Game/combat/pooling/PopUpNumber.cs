using System.Numerics;
using Platform.Tweening;
using Platform.UI;
using Random = Platform.Random;

/// <summary>
/// A floating number from the pool: its first child carries the text and hops sideways while the
/// number pops up to its size, waits, shrinks away and goes back to the pool. The steps are kept as
/// methods of the copy so a number costs no allocation beyond its text. It tells its pool when it
/// comes into play and goes out of it, since a fight keeps hundreds of numbers up at once.
/// </summary>
public sealed class PopUpNumber : Component, IPoolReporter
{
    private PoolPlace _poolPlace;
    private Transform? _returnParent;
    private bool _followed;
    // Made with the copy, when its pool is built, so the copy's first number allocates nothing.
    private readonly Action _afterGrow;
    private readonly Action _onShrinkStart;
    private readonly Action _onShrinkEnd;

    public PopUpNumber()
    {
        _afterGrow = AfterGrow;
        _onShrinkStart = OnShrinkStart;
        _onShrinkEnd = OnShrinkEnd;
    }

    void IPoolReporter.ReportTo(ObjectPooler pool, int item, int copy) => _poolPlace = new PoolPlace(pool, item, copy);

    protected override void OnEnable() => _poolPlace.Note(true);

    protected override void OnDisable() => _poolPlace.Note(false);

    /// <summary>The child that hops; it carries the text.</summary>
    public Transform Child => Transform.GetChild(0);

    /// <summary>The text component of the first child.</summary>
    public TextLabel? Label => _label ??= Child.SceneObject.GetComponent<TextLabel>();

    // Found on the first number shown: a fight shows hundreds a second from the same few copies.
    private TextLabel? _label;

    /// <summary>
    /// Plays the number's animation toward <paramref name="targetScale"/>; with <paramref name="follow"/>
    /// set it rides along under <paramref name="follow"/> until it starts to shrink.
    /// </summary>
    public void Play(float targetScale, Transform? follow)
    {
        _returnParent = Transform.Parent;
        _followed = follow != null;
        if (follow != null) Transform.SetParent(follow, true);

        var child = Child;
        var landing = Random.Range(0.3f, 0.5f) * Vector3.UnitY + Random.Range(-0.8f, 0.8f) * Vector3.UnitX;
        child.TweenLocalJump(landing, Random.Range(0.8f, 1.1f), 1, 0.75f);
        Transform.TweenScale(targetScale, 0.15f).SetEase(Ease.OutBack).OnComplete(_afterGrow);
    }

    private void AfterGrow()
    {
        Transform.TweenScale(0f, 0.2f).SetEase(Ease.InBack).SetDelay(0.5f).OnStart(_onShrinkStart).OnComplete(_onShrinkEnd);
    }

    // The number takes over where its child hopped to, so the shrink stays in place.
    private void OnShrinkStart()
    {
        var child = Child;
        var at = child.Position;
        Tween.Kill(child);
        child.LocalPosition = Vector3.Zero;
        Transform.Position = at;
        if (_followed) Transform.SetParent(_returnParent, true);
    }

    private void OnShrinkEnd()
    {
        SceneObject.SetActive(false);
    }
}
