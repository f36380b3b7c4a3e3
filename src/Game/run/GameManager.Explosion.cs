using System.Numerics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Audio;

public sealed partial class GameManager
{
    /// <summary>At most this many colliders are hit by one explosion, which bounds its work.</summary>
    public const int ExplosionBufferSize = 50;

    private readonly Collider[] _explosionHits = new Collider[ExplosionBufferSize];

    /// <summary>Layers an explosion searches for enemies.</summary>
    public LayerMask EnemyMask { get; set; }
    /// <summary>Layers an explosion searches for walls.</summary>
    public LayerMask WallMask { get; set; }
    /// <summary>Layers an explosion searches for the player.</summary>
    public LayerMask PlayerMask { get; set; }

    /// <summary>
    /// An explosive enemy's blast at <paramref name="pos"/>: the "Explode" effect, one hit of the
    /// full damage to every enemy and to the player in range, and <paramref name="hitAmounth"/> hits
    /// to every wall in range (hits of 1 when there are several).
    /// </summary>
    public void MakeExplonation(float damage, float range, float particleSize, Vector3 pos, int hitAmounth)
    {
        ParticleManager.Instance?.UseParticle("Explode", pos, new Vector3(particleSize));
        Audio.Play(GameSounds.EnemyExplode, pos);
        // An enemy's collider sits on a child of the object that carries its health.
        ExploadeDamage(EnemyMask, pos, range, damage, 1, onParent: true);
        ExploadeDamage(PlayerMask, pos, range, damage, 1, onParent: false);
        ExploadeDamage(WallMask, pos, range, damage, hitAmounth, onParent: false);
    }

    /// <summary>
    /// Hits the damageable of every collider of <paramref name="mask"/> within <paramref name="range"/>,
    /// looked up on the collider's own object or, with <paramref name="onParent"/>, on its parent.
    /// One hit of <paramref name="damage"/>, or <paramref name="hitAmounth"/> hits of 1 when that is
    /// more than one. A damageable with several colliders in range is hit once per collider.
    /// </summary>
    private void ExploadeDamage(LayerMask mask, Vector3 pos, float range, float damage, int hitAmounth, bool onParent)
    {
        int count = Physics.OverlapSphere(pos, range, _explosionHits, mask);
        float perHit = hitAmounth == 1 ? damage : 1f;
        for (int i = 0; i < count; i++)
        {
            var collider = _explosionHits[i];
            _explosionHits[i] = null!;
            var owner = onParent ? collider.Transform.Parent?.SceneObject : collider.SceneObject;
            var damageable = owner?.GetComponent<IDamageable>();
            if (damageable == null) continue;
            for (int hit = 0; hit < hitAmounth; hit++) damageable.GetDamage(perHit, null);
        }
    }

    /// <summary>True when a point of the navigation mesh (any area) lies within 0.5 of <paramref name="pos"/>.</summary>
    public bool IsPosWalkable(Vector3 pos) => NavMesh.SamplePosition(pos, out _, 0.5f, NavMesh.AllAreas);
}
