using System.Numerics;
using Platform.Physics;

public static partial class Helpers
{
    [ThreadStatic] private static Collider[]? _explodeHits;

    /// <summary>Pushes every physics body overlapping the sphere away from <paramref name="pos"/>, lifted by <paramref name="hightBoost"/>.</summary>
    public static void Explode(Vector3 pos, float radius, float power, float hightBoost)
    {
        var hits = _explodeHits ??= new Collider[64];
        int count = Physics.OverlapSphere(pos, radius, hits);
        for (int i = 0; i < count; i++)
        {
            hits[i].AttachedRigidbody?.AddExplosionForce(power, pos, radius, hightBoost);
            hits[i] = null!;
        }
    }
}
