/// <summary>
/// A component on a pooled copy's root that tells its pool when the copy comes into play and goes
/// out of it (<see cref="ObjectPooler.NoteInPlay"/>), so the pool finds a free copy without looking
/// at the busy ones. Items whose copies carry none are searched copy by copy.
/// </summary>
public interface IPoolReporter
{
    /// <summary>Called once, when the pool makes the copy: where to report (kept in a <see cref="PoolPlace"/>).</summary>
    void ReportTo(ObjectPooler pool, int item, int copy);
}
