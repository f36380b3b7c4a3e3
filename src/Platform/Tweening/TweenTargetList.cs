namespace Platform.Tweening;

/// <summary>
/// A target's running tweens in one system, oldest first, linked through their cores. Transforms and
/// materials carry theirs inline, so listing a tween under one touches nothing but the target; other
/// targets' lists sit in boxes in the system's table. An empty list belongs to no system.
/// </summary>
internal struct TweenTargetList
{
    public TweenSystem? System;
    public TweenCore? First;
    public TweenCore? Last;
}
