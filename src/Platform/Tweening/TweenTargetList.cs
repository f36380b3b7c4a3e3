namespace Platform.Tweening;

/// <summary>
/// A target's running tweens in one system, oldest first, linked through their cores. Transforms and
/// materials carry theirs inline, so listing a tween under one touches nothing but the target; other
/// targets' lists sit in boxes in the system's table. A list belongs to the system of its cores, so
/// an empty one belongs to none and costs its carrier no more than two references.
/// </summary>
internal struct TweenTargetList
{
    public TweenCore? First;
    public TweenCore? Last;

    public readonly TweenSystem? System => First?.System;
}
