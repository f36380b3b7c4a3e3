namespace Platform.Tests.Core;

public class WorkerPoolTests
{
    /// <summary>Notes, per item, how often it ran and in which chunk; per lane, that no two threads use it at once.</summary>
    private sealed class Recorder(int count, int lanes) : IParallelWork
    {
        public readonly int[] Runs = new int[count];
        public readonly int[] Chunk = new int[count];
        private readonly int[] _laneInUse = new int[lanes];
        public int LaneClashes;
        public int LaneOutOfRange;

        public void Run(int chunk, int from, int to, int lane)
        {
            if (lane < 0 || lane >= _laneInUse.Length)
            {
                Interlocked.Increment(ref LaneOutOfRange);
                return;
            }
            if (Interlocked.Exchange(ref _laneInUse[lane], 1) != 0) Interlocked.Increment(ref LaneClashes);
            for (int i = from; i < to; i++)
            {
                Interlocked.Increment(ref Runs[i]);
                Chunk[i] = chunk;
            }
            // Long enough for the other threads to take chunks of their own meanwhile.
            Thread.SpinWait(200);
            Volatile.Write(ref _laneInUse[lane], 0);
        }
    }

    [Theory]
    [InlineData(0, 1000, 16)]
    [InlineData(1, 1000, 16)]
    [InlineData(3, 0, 8)]
    [InlineData(3, 1, 8)]
    [InlineData(3, 7, 1)]
    [InlineData(3, 1000, 16)]
    [InlineData(3, 1000, 1000)]
    [InlineData(3, 1001, 1000)]
    [InlineData(6, 5000, 64)]
    public void Every_item_runs_once_in_the_chunk_its_number_puts_it_in_and_no_lane_is_shared(int workers, int count, int chunkSize)
    {
        using var pool = new WorkerPool(workers);
        var work = new Recorder(count, pool.Lanes);

        pool.For(count, chunkSize, work);

        Assert.All(work.Runs, runs => Assert.Equal(1, runs));
        for (int i = 0; i < count; i++) Assert.Equal(i / chunkSize, work.Chunk[i]);
        Assert.Equal(0, work.LaneClashes);
        Assert.Equal(0, work.LaneOutOfRange);
    }

    private sealed class Summer(long[] items) : IParallelWork
    {
        public readonly long[] Items = items;
        public readonly long[] Sums = new long[WorkerPool.ChunkCount(items.Length, 5)];

        public void Run(int chunk, int from, int to, int lane)
        {
            long sum = 0;
            for (int i = from; i < to; i++) sum += Items[i];
            Sums[chunk] += sum;
        }
    }

    [Fact]
    public void Thousands_of_short_jobs_in_a_row_each_see_only_their_own_items()
    {
        // Workers woken for one job may arrive during a later one: none may take a chunk of a job it
        // did not read, nor run a chunk twice. Jobs of two lengths take turns, so a chunk run with
        // the other job's work or count shows in the sums.
        using var pool = new WorkerPool(3);
        var works = new[] { new Summer(new long[40]), new Summer(new long[33]) };
        for (int job = 1; job <= 5000; job++)
        {
            var work = works[job % 2];
            // Now and then the workers are woken ahead, and watch for the job instead of sleeping.
            if (job % 3 == 0) pool.Prime();
            Array.Fill(work.Items, job);
            Array.Clear(work.Sums);
            pool.For(work.Items.Length, 5, work);
            for (int chunk = 0; chunk < work.Sums.Length; chunk++)
                Assert.Equal(job * (long)Math.Min(5, work.Items.Length - chunk * 5), work.Sums[chunk]);
        }
    }

    private sealed class Failing(int failingChunk) : IParallelWork
    {
        public int Ran;

        public void Run(int chunk, int from, int to, int lane)
        {
            Interlocked.Increment(ref Ran);
            if (chunk == failingChunk) throw new InvalidOperationException($"chunk {chunk}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_chunk_that_throws_is_reported_to_the_caller_after_the_rest_ran_and_the_pool_goes_on_working(int workers)
    {
        using var pool = new WorkerPool(workers);
        var failing = new Failing(failingChunk: 2);

        var error = Assert.Throws<InvalidOperationException>(() => pool.For(80, 10, failing));

        Assert.Equal("chunk 2", error.Message);
        Assert.Equal(8, failing.Ran);
        var work = new Recorder(100, pool.Lanes);
        pool.For(100, 10, work);
        Assert.All(work.Runs, runs => Assert.Equal(1, runs));
    }

    private sealed class Nesting(WorkerPool pool) : IParallelWork
    {
        public readonly Recorder Inner = new(40, pool.Lanes);

        public void Run(int chunk, int from, int to, int lane)
        {
            if (chunk == 0) pool.For(40, 4, Inner);
        }
    }

    [Fact]
    public void A_call_from_inside_a_work_item_runs_on_that_thread_instead_of_waiting_for_the_busy_pool()
    {
        using var pool = new WorkerPool(3);
        var nesting = new Nesting(pool);

        pool.For(8, 1, nesting);

        Assert.All(nesting.Inner.Runs, runs => Assert.Equal(1, runs));
    }

    [Fact]
    public void Calls_from_two_threads_at_once_both_finish_with_every_item_run_once()
    {
        using var pool = new WorkerPool(3);
        var first = new Recorder(2000, pool.Lanes);
        var second = new Recorder(2000, pool.Lanes);

        var other = new Thread(() => { for (int i = 0; i < 50; i++) pool.For(2000 / 50, 4, new Shifted(second, i * 40)); });
        other.Start();
        for (int i = 0; i < 50; i++) pool.For(2000 / 50, 4, new Shifted(first, i * 40));
        other.Join();

        Assert.All(first.Runs, runs => Assert.Equal(1, runs));
        Assert.All(second.Runs, runs => Assert.Equal(1, runs));
    }

    /// <summary>Passes a job's items on to a recorder, offset, so many short jobs fill one record.</summary>
    private sealed class Shifted(Recorder target, int offset) : IParallelWork
    {
        public void Run(int chunk, int from, int to, int lane) => target.Run(chunk, from + offset, to + offset, lane);
    }

    [Fact]
    public void A_disposed_pool_runs_the_work_on_the_caller_alone()
    {
        var pool = new WorkerPool(2);
        pool.Dispose();
        var work = new Recorder(50, pool.Lanes);

        pool.For(50, 5, work);

        Assert.All(work.Runs, runs => Assert.Equal(1, runs));
    }
}
