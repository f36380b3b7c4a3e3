using System.Numerics;
using Platform.Effects;

/// <summary>
/// Plays the shared one-shot effects (rock breaks, explosions, hits, heals, deaths) by name. Each name
/// is one effect in the scene, so a second use moves the same effect.
/// </summary>
public sealed class ParticleManager : Component
{
    public List<ParticleSettings> particleSettings = new();
    private Dictionary<string, ParticleSystem> particleDictionary = new(StringComparer.Ordinal);
    private bool _filled;

    // One per thread, as every world runs on its own thread.
    [ThreadStatic] private static ParticleManager? instance;

    /// <summary>The manager of the running world, or null when the scene has none.</summary>
    public static ParticleManager? Instance =>
        instance != null && !instance.IsDestroyed && instance.SceneObject.IsAlive && instance.SceneObject.World == World.Current ? instance : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        Fill();
    }

    /// <summary>Moves the named effect to <paramref name="position"/>, sets its local scale and plays it.</summary>
    public void UseParticle(string name, Vector3 position, Vector3 scale)
    {
        var particle = Find(name);
        if (particle == null) return;
        particle.Transform.Position = position;
        particle.Transform.LocalScale = scale;
        particle.Play();
    }

    /// <summary>Puts the named effect under <paramref name="parent"/> (the heal effect follows the character).</summary>
    public void ChangeParentOfParticle(string name, Transform parent)
    {
        Find(name)?.Transform.SetParent(parent);
    }

    /// <summary>Sets the start colour of the named effect and of every effect among its children.</summary>
    public void ChangeParticleColor(string name, Color color)
    {
        var particle = Find(name);
        if (particle == null) return;
        var systems = particle.GetComponentsInChildren<ParticleSystem>(true);
        for (int i = 0; i < systems.Count; i++) systems[i].StartColor = color;
    }

    public ParticleSystem GetParticle(string name) => Find(name)!;

    public bool HasParticle(string name)
    {
        Fill();
        return particleDictionary.ContainsKey(name);
    }

    // An effect asked for before the first frame still plays, so the list is read on first need too.
    private void Fill()
    {
        if (_filled) return;
        _filled = true;
        for (int i = 0; i < particleSettings.Count; i++)
        {
            var settings = particleSettings[i];
            if (!particleDictionary.TryAdd(settings.callParticleName, settings.powerUpParticle))
            {
                Log.Error($"The effect \"{settings.callParticleName}\" is listed twice; the first one plays.");
            }
        }
    }

    private ParticleSystem? Find(string name)
    {
        Fill();
        if (particleDictionary.TryGetValue(name, out var particle)) return particle;
        Log.Error($"No effect is named \"{name}\".");
        return null;
    }
}
