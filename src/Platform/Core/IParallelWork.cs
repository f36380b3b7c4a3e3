namespace Platform;

/// <summary>
/// A stretch of work that <see cref="WorkerPool.For"/> splits into chunks and hands out to threads.
/// Each item's results go into a place of its own (a slot per item, or a buffer per chunk that the
/// caller reads back in chunk order), so the outcome never depends on which thread ran what.
/// </summary>
public interface IParallelWork
{
    /// <summary>
    /// Works through the items from <paramref name="from"/> up to (not including) <paramref name="to"/>,
    /// which make up chunk number <paramref name="chunk"/>. <paramref name="lane"/> is the running
    /// thread's own number (0 for the caller, up to <see cref="WorkerPool.Lanes"/> - 1), for scratch
    /// space that two threads must never share; results must not hang on it.
    /// </summary>
    void Run(int chunk, int from, int to, int lane);
}
