using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// Walking cost from every cell of a region to one goal cell (10 per straight step, 14 per diagonal;
/// diagonals may not cut corners). Agents heading for the same goal share one field and follow it
/// downhill, so a crowd chasing one target costs one search, not one per agent.
/// </summary>
internal sealed class FlowField
{
    public const int Unreached = int.MaxValue;
    private const int Straight = 10;
    private const int Diagonal = 14;
    private const int BucketCount = 16;

    private readonly int[][] _buckets = new int[BucketCount][];
    private readonly int[] _bucketSizes = new int[BucketCount];

    public FlowField()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new int[64];
    }

    public int[] Cost = [];
    public int Goal = -1;
    public int DataVersion = -1;
    public long LastUsed;

    public bool IsFor(NavMeshData data) => DataVersion == data.Version && Cost.Length == data.Areas.Length;

    /// <summary>Dijkstra with a bucket queue: every cost is a whole number and steps cost at most 14, so 16 rotating buckets order the frontier.</summary>
    public void Compute(NavMeshData data, int goal)
    {
        if (Cost.Length != data.Areas.Length) Cost = new int[data.Areas.Length];
        Array.Fill(Cost, Unreached);
        Goal = goal;
        DataVersion = data.Version;
        if (!data.IsWalkableIndex(goal)) return;

        var areas = data.Areas;
        int stride = data.Stride;
        Cost[goal] = 0;
        Push(goal, 0);
        int pending = 1;
        for (int current = 0; pending > 0; current++)
        {
            int bucket = current & (BucketCount - 1);
            while (_bucketSizes[bucket] > 0)
            {
                int node = _buckets[bucket][--_bucketSizes[bucket]];
                pending--;
                if (Cost[node] != current) continue;
                bool east = areas[node + 1] != NavMeshData.NotWalkableArea;
                bool west = areas[node - 1] != NavMeshData.NotWalkableArea;
                bool north = areas[node + stride] != NavMeshData.NotWalkableArea;
                bool south = areas[node - stride] != NavMeshData.NotWalkableArea;
                int straight = current + Straight, diagonal = current + Diagonal;
                if (east) Relax(node + 1, straight, ref pending);
                if (west) Relax(node - 1, straight, ref pending);
                if (north) Relax(node + stride, straight, ref pending);
                if (south) Relax(node - stride, straight, ref pending);
                if (east && north && areas[node + stride + 1] != NavMeshData.NotWalkableArea) Relax(node + stride + 1, diagonal, ref pending);
                if (west && north && areas[node + stride - 1] != NavMeshData.NotWalkableArea) Relax(node + stride - 1, diagonal, ref pending);
                if (east && south && areas[node - stride + 1] != NavMeshData.NotWalkableArea) Relax(node - stride + 1, diagonal, ref pending);
                if (west && south && areas[node - stride - 1] != NavMeshData.NotWalkableArea) Relax(node - stride - 1, diagonal, ref pending);
            }
        }
    }

    private void Relax(int node, int cost, ref int pending)
    {
        if (cost >= Cost[node]) return;
        Cost[node] = cost;
        Push(node, cost);
        pending++;
    }

    private void Push(int node, int cost)
    {
        int bucket = cost & (BucketCount - 1);
        var items = _buckets[bucket];
        if (_bucketSizes[bucket] == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            _buckets[bucket] = items;
        }
        items[_bucketSizes[bucket]++] = node;
    }

    public bool Reaches(int index) => Cost[index] != Unreached;

    /// <summary>
    /// The next cell downhill from <paramref name="index"/>, or -1 at the goal. Among equally good
    /// neighbours the one pointing most toward <paramref name="toward"/> wins, which keeps paths straight.
    /// </summary>
    public int Downhill(NavMeshData data, int index, Vector2 toward)
    {
        int stride = data.Stride;
        int here = Cost[index];
        if (here == 0 || here == Unreached) return -1;
        int best = -1;
        int bestCost = int.MaxValue;
        float bestAlign = float.MinValue;
        var areas = data.Areas;
        var origin = new Vector2(data.CellX(index), data.CellZ(index));
        var aim = toward - origin;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int n = index + dz * stride + dx;
                int c = Cost[n];
                if (c >= here || c > bestCost) continue;
                if (dx != 0 && dz != 0 &&
                    (areas[index + dx] == NavMeshData.NotWalkableArea || areas[index + dz * stride] == NavMeshData.NotWalkableArea)) continue;
                float align = Vector2.Dot(aim, new Vector2(dx, dz)) / (dx != 0 && dz != 0 ? 1.4142135f : 1f);
                if (c < bestCost || align > bestAlign)
                {
                    best = n;
                    bestCost = c;
                    bestAlign = align;
                }
            }
        }
        return best;
    }
}
