using System.Numerics;
using Platform;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Writes every contact call its object receives into a journal, with the frame it came in.</summary>
public sealed class ContactLog : Component
{
    public List<string> Journal { get; } = new();
    public List<(Collider Other, Vector3 Point, Vector3 Normal)> Collisions { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"enter {other.Name} @{Time.FrameCount}");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"exit {other.Name} @{Time.FrameCount}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"hit {collision.Collider.Name} @{Time.FrameCount}");
        Collisions.Add((collision.Collider, collision.GetContact(0).Point, collision.Normal));
    }
}
