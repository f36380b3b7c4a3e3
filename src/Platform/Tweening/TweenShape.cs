namespace Platform.Tweening;

/// <summary>What a tween computes from its progress.</summary>
internal enum TweenShape : byte
{
    /// <summary>From the start value to the end value.</summary>
    Value,
    /// <summary>Shakes around the start value along an amount and settles back on it.</summary>
    Punch,
    /// <summary>A punch of Euler degrees applied on top of the start rotation.</summary>
    PunchRotation,
    /// <summary>From start to end while hopping along the Y axis.</summary>
    Jump,
    /// <summary>Turns by Euler degrees from the start rotation; may go past a full turn.</summary>
    RotateBy,
    /// <summary>Turns a transform to face a point fixed when the tween starts.</summary>
    LookAt,
    /// <summary>Drives other tweens and callbacks on a shared timeline.</summary>
    Sequence,
}
