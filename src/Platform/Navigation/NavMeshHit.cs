using System.Numerics;

namespace Platform.Navigation;

/// <summary>The result of a mesh query: the point found, how far it was, and its area bit.</summary>
public struct NavMeshHit
{
    public Vector3 Position { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    /// <summary>The bit of the area the point lies on (1 for the default walkable area).</summary>
    public int Mask { get; internal set; }
    public bool Hit { get; internal set; }
}
