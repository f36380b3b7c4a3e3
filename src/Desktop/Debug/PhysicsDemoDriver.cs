/*
 * Steers the demo from one Update per frame: it sets the player's velocity, gives the chasers the
 * player's ground position as their goal, then fires if a shot is due. The scene builder fills
 * both lists, and the object needs a Rigidbody.
 */
using System.Numerics;
using Platform;
using Platform.Navigation;
using Platform.Physics;

namespace Desktop.Debug;

/// <summary>Walks the demo's player round a loop, sends the agents after it and fires bullets outward.</summary>
public sealed class PhysicsDemoDriver : Component
{
    private float _nextShot;
    private int _nextBullet;

    public List<NavMeshAgent> Chasers { get; } = new();
    public List<SceneObject> Bullets { get; } = new();

    protected override void Update()
    {
        float t = Time.GameTime;
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(MathF.Cos(t * 0.5f), 0f, -MathF.Sin(t * 0.7f)) * 4f;
        var here = Transform.Position;
        for (int i = 0; i < Chasers.Count; i++) Chasers[i].SetDestination(new Vector3(here.X, 0f, here.Z));

        if (t < _nextShot || Bullets.Count == 0) return;
        _nextShot = t + 0.15f;
        var bullet = Bullets[_nextBullet];
        // Bullets are reused in turn: with 12 of them and 0.15 seconds between shots, each flies
        // for about 1.8 seconds.
        _nextBullet = (_nextBullet + 1) % Bullets.Count;
        // Switched off while it moves, since a reused bullet may still be in flight.
        bullet.SetActive(false);
        bullet.Transform.Position = here + new Vector3(0f, 0.3f, 0f);
        bullet.SetActive(true);
        float angle = t * 2.3f;
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 14f;
    }
}
