namespace Platform.Tweening;

/// <summary>The yes-or-no facts of a <see cref="TweenState"/>, packed into one field.</summary>
[Flags]
internal enum StateFlags : ushort
{
    None = 0,
    Started = 1 << 0,
    Nested = 1 << 1,
    Realtime = 1 << 2,
    Done = 1 << 3,
    HasUpdate = 1 << 4,
    ChildrenFollow = 1 << 5,
    HasFrom = 1 << 6,
    Relative = 1 << 7,
    SpeedBased = 1 << 8,
    HasStartCallback = 1 << 9,
    HasCompleteCallback = 1 << 10,
    HasObjectId = 1 << 11,
    Finishing = 1 << 12,
}
