using System.Numerics;
using Platform;
using Platform.Effects;

namespace Desktop.Effects;

/// <summary>Replays one-shot effects in turn, each at its own spot, so a still frame catches several mid-flight.</summary>
internal sealed class ShowcaseEffectLooper : Component
{
    private const float Interval = 1.2f;
    private readonly List<ParticleSystem> _effects = new();
    private readonly List<float> _next = new();

    public void Add(ParticleSystem effect, Vector3 position)
    {
        effect.Transform.Position = position;
        _effects.Add(effect);
        _next.Add(0.35f + _effects.Count * 0.08f);
    }

    protected override void Update()
    {
        float now = Platform.Time.GameTime;
        for (int i = 0; i < _effects.Count; i++)
        {
            if (now < _next[i]) continue;
            _effects[i].Play();
            _next[i] = now + Interval;
        }
    }
}
