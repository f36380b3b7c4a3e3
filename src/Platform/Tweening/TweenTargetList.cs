namespace Platform.Tweening;

/// <summary>
/// A target's running tweens in one system, oldest first, linked by slot through tables the system
/// keeps (so listing or unlisting a tween reads no core). Transforms and materials carry theirs
/// inline, so listing a tween under one touches nothing but the target; other targets' lists sit in
/// boxes in the system's table. An empty list belongs to no system, so a target tweened from two
/// worlds is listed inline in the first that lists it and in a box in the other.
/// </summary>
internal struct TweenTargetList
{
    /// <summary>The system whose tweens are listed here; null while the list is empty.</summary>
    public TweenSystem? System;
    /// <summary>The oldest tween's slot plus one; 0 for none.</summary>
    public int Head;
    /// <summary>The newest tween's slot plus one; 0 for none.</summary>
    public int Tail;
}
