namespace Platform.Tweening;

/// <summary>How a tween tells whether its target has been destroyed, kept in its state so most tweens need not visit their core for it.</summary>
internal enum OwnerCheck : byte
{
    /// <summary>No target, or one that belongs to no scene object: never destroyed.</summary>
    None,
    /// <summary>The target is the transform the tween writes: its own flag tells.</summary>
    Subject,
    /// <summary>Any other target: the core knows its owner.</summary>
    Core,
}
