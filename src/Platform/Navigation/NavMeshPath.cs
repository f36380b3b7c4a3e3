using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A path over the mesh as a list of corners, from the start to the end, with straight walkable
/// stretches between them. Reuse one object to find paths without allocating.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount => CornerList.Count;

    public Vector3 GetCorner(int index) => CornerList[index];

    /// <summary>A fresh array of the corners (allocates; use <see cref="GetCornersNonAlloc"/> every frame).</summary>
    public Vector3[] Corners => CornerList.ToArray();

    /// <summary>Copies as many corners as fit and returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = Math.Min(results.Length, CornerList.Count);
        for (int i = 0; i < count; i++) results[i] = CornerList[i];
        return count;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerList.Count; i++) sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        CornerList.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}
