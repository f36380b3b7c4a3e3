namespace Platform.Tweening;

/// <summary>
/// A target that carries its own list of running tweens, so listing a tween under it, and stopping
/// the target's tweens, needs no look-up by object and no list object of its own. Other targets are
/// listed in the system's table.
/// </summary>
internal interface ITweenTarget
{
    ref TweenTargetList Tweens { get; }
}
