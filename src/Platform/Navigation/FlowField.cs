using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>
/// Walking cost from cells of a region to one goal cell (10 per straight step, 14 per diagonal;
/// diagonals may not cut corners). Agents heading for the same goal share one field and follow it
/// downhill, so a crowd chasing one target costs one search, not one per agent. The search grows
/// outward from the goal only as far as the agents asking need, and resumes when a farther one asks.
/// </summary>
internal sealed class FlowField
{
    public const int Unreached = int.MaxValue;
    private const int Straight = 10;
    private const int Diagonal = 14;
    /// <summary>Steps cost at most 14, so 16 rotating buckets hold every cost the frontier can have.</summary>
    private const int BucketCount = 16;

    private int[] _queue = new int[BucketCount * 256];
    private int _bucketCapacity = 256;
    private readonly int[] _bucketSizes = new int[BucketCount];
    private int _pending;
    private int _current;
    private byte[] _moves = [];
    private int _stride;

    public int[] Cost = [];
    public int Goal = -1;
    public int DataVersion = -1;
    public long LastUsed;

    public bool IsFor(NavMeshData data) => DataVersion == data.Version && Cost.Length == data.Areas.Length;

    /// <summary>Sizes the cost grid for <paramref name="data"/>; allocates only when the mesh changed size.</summary>
    public void Fit(NavMeshData data)
    {
        if (Cost.Length != data.Areas.Length) Cost = new int[data.Areas.Length];
    }

    /// <summary>Starts a search from <paramref name="goal"/>; nothing beyond the goal is settled yet.</summary>
    public void Start(NavMeshData data, int goal)
    {
        Fit(data);
        Array.Fill(Cost, Unreached);
        Array.Clear(_bucketSizes);
        _pending = 0;
        _current = 0;
        _moves = data.Moves;
        _stride = data.Stride;
        Goal = goal;
        DataVersion = data.Version;
        if (!data.IsWalkableIndex(goal)) return;
        Cost[goal] = 0;
        Push(goal, 0);
    }

    /// <summary>Grows the search until the cost of <paramref name="cell"/> (and of every cell nearer the goal) is final.</summary>
    public void Settle(int cell) => Expand(cell, int.MaxValue);

    /// <summary>Every reachable cell is settled.</summary>
    public bool IsComplete => _pending == 0;

    /// <summary>Takes up to <paramref name="budget"/> cells off the frontier (a search spread over frames).</summary>
    public void Advance(int budget) => Expand(-1, budget);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Expand(int cell, int budget)
    {
        if (_pending == 0) return;
        var cost = Cost;
        var moves = _moves;
        int stride = _stride;
        // Locals and unchecked references keep the inner loop in registers; the queue's layout is
        // fixed for the duration (it only grows, between pushes, through GrowQueue).
        ref int costs = ref MemoryMarshal.GetArrayDataReference(cost);
        ref byte move = ref MemoryMarshal.GetArrayDataReference(moves);
        Span<int> sizes = _bucketSizes;
        int pending = _pending, current = _current;
        while (pending > 0 && (cell < 0 || current <= Unsafe.Add(ref costs, cell)))
        {
            int bucket = current & (BucketCount - 1);
            while (sizes[bucket] > 0)
            {
                if (--budget < 0)
                {
                    _pending = pending;
                    _current = current;
                    return;
                }
                int node = _queue[bucket * _bucketCapacity + --sizes[bucket]];
                pending--;
                if (Unsafe.Add(ref costs, node) != current) continue;
                int allowed = Unsafe.Add(ref move, node);
                int straight = current + Straight, diagonal = current + Diagonal;
                if ((allowed & NavMeshData.MoveEast) != 0) Relax(ref costs, sizes, node + 1, straight, ref pending);
                if ((allowed & NavMeshData.MoveWest) != 0) Relax(ref costs, sizes, node - 1, straight, ref pending);
                if ((allowed & NavMeshData.MoveNorth) != 0) Relax(ref costs, sizes, node + stride, straight, ref pending);
                if ((allowed & NavMeshData.MoveSouth) != 0) Relax(ref costs, sizes, node - stride, straight, ref pending);
                if ((allowed & NavMeshData.MoveNorthEast) != 0) Relax(ref costs, sizes, node + stride + 1, diagonal, ref pending);
                if ((allowed & NavMeshData.MoveNorthWest) != 0) Relax(ref costs, sizes, node + stride - 1, diagonal, ref pending);
                if ((allowed & NavMeshData.MoveSouthEast) != 0) Relax(ref costs, sizes, node - stride + 1, diagonal, ref pending);
                if ((allowed & NavMeshData.MoveSouthWest) != 0) Relax(ref costs, sizes, node - stride - 1, diagonal, ref pending);
            }
            current++;
        }
        _pending = pending;
        _current = current;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(ref int costs, Span<int> sizes, int node, int value, ref int pending)
    {
        ref int slot = ref Unsafe.Add(ref costs, node);
        if (value >= slot) return;
        slot = value;
        int bucket = value & (BucketCount - 1);
        int size = sizes[bucket];
        if (size == _bucketCapacity) GrowQueue();
        _queue[bucket * _bucketCapacity + size] = node;
        sizes[bucket] = size + 1;
        pending++;
    }

    private void Push(int node, int value)
    {
        int bucket = value & (BucketCount - 1);
        int size = _bucketSizes[bucket];
        if (size == _bucketCapacity) GrowQueue();
        _queue[bucket * _bucketCapacity + size] = node;
        _bucketSizes[bucket] = size + 1;
        _pending++;
    }

    private void GrowQueue()
    {
        int capacity = _bucketCapacity * 2;
        var grown = new int[BucketCount * capacity];
        for (int b = 0; b < BucketCount; b++) Array.Copy(_queue, b * _bucketCapacity, grown, b * capacity, _bucketSizes[b]);
        _queue = grown;
        _bucketCapacity = capacity;
    }

    /// <summary>Whether the goal can be reached from <paramref name="index"/> (settling it first).</summary>
    public bool Reaches(int index)
    {
        Settle(index);
        return Cost[index] != Unreached;
    }

    /// <summary>
    /// The next cell downhill from a settled cell, or -1 at the goal. Among equally good neighbours
    /// the one pointing most toward <paramref name="toward"/> wins, which keeps paths straight.
    /// </summary>
    public int Downhill(NavMeshData data, int index, Vector2 toward)
    {
        int stride = data.Stride;
        var cost = Cost;
        int here = cost[index];
        if (here == 0 || here == Unreached) return -1;
        int allowed = data.Moves[index];
        int best = -1;
        int bestCost = int.MaxValue;
        float bestAlign = float.MinValue;
        var aim = toward - new Vector2(data.CellX(index), data.CellZ(index));
        for (int k = 0; k < 8; k++)
        {
            if ((allowed & (1 << k)) == 0) continue;
            int dx = StepX[k], dz = StepZ[k];
            int n = index + dz * stride + dx;
            int c = cost[n];
            if (c >= here || c > bestCost) continue;
            float align = Vector2.Dot(aim, new Vector2(dx, dz)) / (dx != 0 && dz != 0 ? 1.4142135f : 1f);
            if (c < bestCost || align > bestAlign)
            {
                best = n;
                bestCost = c;
                bestAlign = align;
            }
        }
        return best;
    }

    // The grid step of each move bit, in bit order. Spans over constant data: a static array would be
    // made the first time an agent follows a field downhill, in the middle of a fight.
    private static ReadOnlySpan<int> StepX => [1, -1, 0, 0, 1, -1, 1, -1];
    private static ReadOnlySpan<int> StepZ => [0, 0, 1, -1, 1, 1, -1, -1];
}
