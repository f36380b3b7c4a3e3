namespace Platform;

/// <summary>
/// Waits game seconds as <see cref="WaitForSeconds"/> does, for one routine that owns it and sets the
/// length before each yield: a weapon's time between shots changes with every upgrade, and a shared
/// wait per length would be made the first time a new length comes up, mid-fight. The length is read
/// when the routine yields it, so one wait serves each of its owner's waits in turn; it is not to be
/// shared by routines that run at once.
/// </summary>
public sealed class ReusableWait
{
    public float Seconds { get; private set; }

    /// <summary>Sets the length and returns the wait, to be yielded at once.</summary>
    public ReusableWait For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}
