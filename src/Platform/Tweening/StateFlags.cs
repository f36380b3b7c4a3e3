namespace Platform.Tweening;

/// <summary>The yes-or-no facts of a <see cref="TweenState"/>, packed into one field.</summary>
[Flags]
internal enum StateFlags : ushort
{
    None = 0,
    Alive = 1 << 0,
    Started = 1 << 1,
    Nested = 1 << 2,
    Realtime = 1 << 3,
    Done = 1 << 4,
    HasUpdate = 1 << 5,
    ChildrenFollow = 1 << 6,
    HasFrom = 1 << 7,
    Relative = 1 << 8,
    SpeedBased = 1 << 9,
    HasStartCallback = 1 << 10,
    HasCompleteCallback = 1 << 11,
    HasObjectId = 1 << 12,
    Finishing = 1 << 13,
}
