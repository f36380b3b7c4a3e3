namespace Platform.Physics;

/// <summary>
/// What one thread works with while it steps bodies: what a body's search found, the pairs that can
/// stop it, the contacts it met and its marks for the sweep targets. While the swept bodies' moves are
/// worked out side by side, each thread also keeps here, body after body, what every body it took
/// found near and met, for the step to take over in the bodies' order.
/// </summary>
internal sealed class BodyStepScratch
{
    public readonly List<Collider> Near = new(512);
    /// <summary>The body's solid colliders paired with the nearby solids they stop on, body collider by body collider.</summary>
    public readonly List<(Collider Self, Collider Other)> Blocking = new(256);
    /// <summary>Everything the bodies worked out here found near, one body's run after another's.</summary>
    public readonly List<Collider> NearLog = new(4096);
    public readonly SearchMarks Marks = new();
    public readonly SweptContactList Met = new(256);
    /// <summary>The contacts the bodies worked out here touch at the ends of their moves, one body's run after another's.</summary>
    public readonly SweptContactList Touches = new(256);
    /// <summary>What a body's contact search finds when its move took it beyond the area its sweep searched.</summary>
    public readonly List<Collider> Beyond = new(64);
    public float WarmSink;

    /// <summary>What this thread saw of the bodies while working out their moves: the layers of the swept ones, the layers the other moving ones meet, and whether a moving body rides on another.</summary>
    public int SweptLayers;
    public int MovingMeets;
    public bool Nested;
    /// <summary>How many bodies this thread moved itself, and the layers of their colliders.</summary>
    public int Moved;
    public int MovedLayers;

    /// <summary>The last parent a move was turned into the frame of, its version then, and what the move needs of it.</summary>
    public Transform? MoveParent;
    public int MoveParentVersion;
    public bool MoveParentUnscaled;
    public System.Numerics.Quaternion MoveParentInverse;

    /// <summary>
    /// Makes room for as much as every thread's scratch held together in the last step, since this
    /// one may take any share of the bodies: it then grows, if at all, on the step's own thread.
    /// </summary>
    public void EnsureRoom(int near, int met, int touches)
    {
        NearLog.EnsureCapacity(near);
        Met.EnsureCapacity(met);
        Touches.EnsureCapacity(touches);
    }

    /// <summary>Forgets the last stretch's bodies, keeping the room.</summary>
    public void Reset()
    {
        SweptLayers = MovingMeets = Moved = MovedLayers = 0;
        Nested = false;
        Near.Clear();
        Blocking.Clear();
        NearLog.Clear();
        Met.Clear();
        Touches.Clear();
        Beyond.Clear();
    }
}
