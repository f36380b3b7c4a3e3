#pragma warning disable CS0649 // implemented next
using System.Numerics;
using Platform;
using Platform.Effects;

/// <summary>Plays the shared one-shot effects (rock breaks, explosions, hits, heals, deaths) by name.</summary>
public sealed class ParticleManager : Component
{
    public List<ParticleSettings> particleSettings = new();
    private Dictionary<string, ParticleSystem> particleDictionary = new(StringComparer.Ordinal);

    // One per thread, as every world runs on its own thread.
    [ThreadStatic] private static ParticleManager? instance;

    public static ParticleManager? Instance => instance;

    protected override void Awake()
    {
    }

    protected override void Start()
    {
    }

    public void UseParticle(string name, Vector3 position, Vector3 scale)
    {
    }

    public void ChangeParentOfParticle(string name, Transform parent)
    {
    }

    public void ChangeParticleColor(string name, Color color)
    {
    }

    public ParticleSystem GetParticle(string name) => particleDictionary[name];
}
