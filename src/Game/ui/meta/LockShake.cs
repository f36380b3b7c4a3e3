using System.Numerics;
using corvel.HapticKit;
using Platform.Tweening;

/// <summary>
/// The "this is locked" feedback shared by a level card's lock and the menu's own: the lock hops back
/// to its place, swells and wobbles (to alternate sides on each shake), and the warning haptic plays
/// as the wobble peaks. Runs on real time.
/// </summary>
public static class LockShake
{
    public const float HapticDelay = 0.26666668f;
    public const float JumpSeconds = 0.4f;
    public const float PunchSeconds = 0.26666668f;
    public const float PunchDelay = 0.13333333f;
    public const float WobbleDegrees = 20f;

    private static readonly Vector3 Swell = new(0.5f);

    /// <summary>
    /// Shakes <paramref name="lockPicture"/> back to <paramref name="start"/>; <paramref name="axis"/> flips, so
    /// the next shake leans the other way. Without <paramref name="warn"/> no haptic plays (another lock
    /// shaking at the same moment plays it).
    /// </summary>
    public static void Play(Transform lockPicture, Vector3 start, float jumpPower, ref int axis, bool warn = true)
    {
        Tween.Complete(lockPicture);
        if (warn) lockPicture.SceneObject.World.Scheduler.After(HapticDelay, realtime: true, PlayWarning);
        lockPicture.TweenLocalJump(start, jumpPower, 1, JumpSeconds).SetUpdate(true);
        lockPicture.TweenPunchScale(Swell, PunchSeconds, 10f, 1f).SetEase(Ease.InBack).SetDelay(PunchDelay).SetUpdate(true);
        axis = -axis;
        lockPicture.TweenPunchRotation(new Vector3(0f, 0f, WobbleDegrees * axis), PunchSeconds, 10f, 1f)
            .SetEase(Ease.InBack).SetDelay(PunchDelay).SetUpdate(true);
    }

    private static readonly Action PlayWarning = static () => Haptic.Play(HapticType.Warning);
}
