using System.Runtime.ExceptionServices;

namespace Platform;

/// <summary>
/// A few fixed worker threads that help the calling thread through a range of items, chunk by
/// chunk. The chunks are cut from the count and the chunk size alone, never from the number of
/// threads, and <see cref="For"/> returns once every chunk has run, so work that writes each item's
/// results into its own place comes out the same on one core or fifteen. Nothing is allocated per
/// call. With no workers (a one-core machine), for a single chunk, or when the pool is already busy
/// (a call from inside a work item, or from a second world on another thread), the caller runs
/// every chunk itself, in order, as lane 0.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    /// <summary>
    /// Past this many helpers a frame's short stretches gain little: the software rasteriser's threads
    /// want the cores too, and on a busy machine every extra worker is one more that can be put aside
    /// mid-chunk while the frame waits for it (three beat seven in paired runs of the horde at load 9-15).
    /// </summary>
    private const int MostSharedWorkers = 3;

    private static readonly Lazy<WorkerPool> SharedPool =
        new(() => new WorkerPool(Math.Clamp(Environment.ProcessorCount - 1, 0, MostSharedWorkers)));

    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private volatile bool _stopping;
    private int _busy;
    /// <summary>Workers blocked until woken: a job wakes only these, the others being awake and watching for it already.</summary>
    private int _sleeping;
    /// <summary>How long a worker that finished a job keeps watching for the next before it sleeps: a frame's jobs come close together, and a sleeping thread takes a while to wake.</summary>
    private static readonly long LingerTicks = System.Diagnostics.Stopwatch.Frequency / 4000;

    // The job being handed out. The caller writes these before it publishes the job's number in
    // _claim, and changes them again only once every chunk of the job has run.
    private IParallelWork? _work;
    private int _count;
    private int _chunkSize;
    private int _chunkCount;
    /// <summary>The job's number (high half) and the next chunk to hand out (low half), claimed together so a late thread never takes a chunk of a job it did not read.</summary>
    private long _claim;
    /// <summary>The low half while the caller writes a job: above any chunk count, so nothing is handed out.</summary>
    private const int Closed = int.MaxValue;
    private int _pending;
    private Exception? _failure;

    public WorkerPool(int workers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(workers);
        _threads = new Thread[workers];
        for (int i = 0; i < workers; i++)
        {
            int lane = i + 1;
            var thread = new Thread(() => Serve(lane)) { IsBackground = true, Name = $"Quarry Rush worker {lane}" };
            _threads[i] = thread;
            thread.Start();
        }
    }

    /// <summary>One pool for the whole process, with a worker for each core but one (at most three).</summary>
    public static WorkerPool Shared => SharedPool.Value;

    public int Workers => _threads.Length;

    /// <summary>The threads that may run chunks: the workers and the caller.</summary>
    public int Lanes => _threads.Length + 1;

    /// <summary>How many chunks <see cref="For"/> cuts <paramref name="count"/> items into.</summary>
    public static int ChunkCount(int count, int chunkSize) => count <= 0 ? 0 : (count + chunkSize - 1) / chunkSize;

    /// <summary>
    /// Runs <paramref name="work"/> over items 0 to <paramref name="count"/> - 1 in chunks of
    /// <paramref name="chunkSize"/> (the last may be shorter), the calling thread taking part, and
    /// returns when all have run. The first exception a chunk throws is thrown here, after the rest ran.
    /// </summary>
    public void For(int count, int chunkSize, IParallelWork work)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentOutOfRangeException.ThrowIfLessThan(chunkSize, 1);
        int chunks = ChunkCount(count, chunkSize);
        if (chunks == 0) return;
        if (chunks == 1 || _threads.Length == 0 || _stopping || Interlocked.CompareExchange(ref _busy, 1, 0) != 0)
        {
            Exception? error = null;
            for (int chunk = 0; chunk < chunks; chunk++) RunChunk(work, chunk, count, chunkSize, 0, ref error);
            if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
            return;
        }
        try
        {
            // The job is closed while it is written, so a thread that reads it meanwhile sees that
            // and waits, instead of taking a mix of two jobs' fields for the new one.
            long job = (Volatile.Read(ref _claim) >> 32) + 1;
            Interlocked.Exchange(ref _claim, (job << 32) | Closed);
            _work = work;
            _count = count;
            _chunkSize = chunkSize;
            _chunkCount = chunks;
            _failure = null;
            Volatile.Write(ref _pending, chunks);
            Volatile.Write(ref _claim, job << 32);
            int sleeping = Math.Min(Volatile.Read(ref _sleeping), chunks - 1);
            if (sleeping > 0) _wake.Release(sleeping);
            Help(job, work, count, chunkSize, chunks, lane: 0);
            var spin = new SpinWait();
            while (Volatile.Read(ref _pending) > 0) spin.SpinOnce(sleep1Threshold: -1);
            var failure = _failure;
            _failure = null;
            if (failure != null) ExceptionDispatchInfo.Capture(failure).Throw();
        }
        finally
        {
            Volatile.Write(ref _busy, 0);
        }
    }

    /// <summary>
    /// Wakes the sleeping workers ahead of a job about to come, so they are watching for it when it
    /// does instead of taking their time to wake then. Those that see no job soon sleep again.
    /// </summary>
    public void Prime()
    {
        if (_stopping) return;
        int sleeping = Math.Min(Volatile.Read(ref _sleeping), _threads.Length);
        if (sleeping > 0) _wake.Release(sleeping);
    }

    private void Serve(int lane)
    {
        long lastJob = 0;
        while (true)
        {
            if (!Linger(lastJob))
            {
                Interlocked.Increment(ref _sleeping);
                _wake.Wait();
                Interlocked.Decrement(ref _sleeping);
            }
            if (_stopping) return;
            // A wake-up can come late, after its job ended and the next began: the job is read once
            // it is open, and its number checked again after, so the fields read all belong to the
            // job helped.
            long claim;
            IParallelWork? work;
            int count, chunkSize, chunks;
            var spin = new SpinWait();
            while (true)
            {
                claim = Volatile.Read(ref _claim);
                if ((int)(uint)claim == Closed)
                {
                    spin.SpinOnce(sleep1Threshold: -1);
                    continue;
                }
                work = _work;
                count = _count;
                chunkSize = _chunkSize;
                chunks = _chunkCount;
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref _claim) >> 32 == claim >> 32) break;
            }
            lastJob = claim >> 32;
            if (work != null) Help(lastJob, work, count, chunkSize, chunks, lane);
        }
    }

    /// <summary>Watches for a job other than <paramref name="lastJob"/> for a short while; true when one opened.</summary>
    private bool Linger(long lastJob)
    {
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + LingerTicks;
        do
        {
            long claim = Volatile.Read(ref _claim);
            if (_stopping || claim >> 32 != lastJob && (int)(uint)claim != Closed) return true;
            Thread.SpinWait(30);
        }
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until);
        return false;
    }

    /// <summary>Takes the job's chunks one at a time until none are left or the job is no longer the current one.</summary>
    private void Help(long job, IParallelWork work, int count, int chunkSize, int chunks, int lane)
    {
        while (true)
        {
            long claim = Volatile.Read(ref _claim);
            if (claim >> 32 != job) return;
            int chunk = (int)(uint)claim;
            if (chunk >= chunks) return;
            if (Interlocked.CompareExchange(ref _claim, claim + 1, claim) != claim) continue;
            RunChunk(work, chunk, count, chunkSize, lane, ref _failure);
            Interlocked.Decrement(ref _pending);
        }
    }

    private static void RunChunk(IParallelWork work, int chunk, int count, int chunkSize, int lane, ref Exception? failure)
    {
        int from = chunk * chunkSize;
        try
        {
            work.Run(chunk, from, Math.Min(count, from + chunkSize), lane);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref failure, e, null);
        }
    }

    /// <summary>Lets the workers go; a call after this runs on the caller alone.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        if (_threads.Length > 0) _wake.Release(_threads.Length);
        foreach (var thread in _threads) thread.Join();
        _wake.Dispose();
    }
}
