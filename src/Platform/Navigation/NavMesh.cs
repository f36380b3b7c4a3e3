using System.Numerics;

namespace Platform.Navigation;

/// <summary>Navigation queries on the current world's mesh.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavigationWorld Current => NavigationWorld.Of(World.Current);

    /// <summary>The nearest mesh point within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        Current.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        Current.CalculatePath(sourcePosition, targetPosition, areaMask, path);
}
