using System.Numerics;

namespace Platform.Effects;

/// <summary>
/// A pooled particle emitter: bursts and a steady rate over a cycle of <see cref="Duration"/>
/// seconds (repeating when <see cref="Looping"/>), particles with a start colour, size, speed,
/// lifetime and spin, pulled by gravity and drag, fading toward <see cref="EndTint"/>. Simulated in
/// the animation phase of the frame on game time; no allocation after the first play.
///
/// The emitter's world scale (its local scale, as the effects manager sets it) scales the shape,
/// speeds, sizes and gravity alike, so a scaled effect looks like a bigger copy of itself.
/// <see cref="Play"/> on a playing system starts a new cycle: bursts fire again at the emitter's
/// current position while the particles already out keep flying.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private readonly List<ParticleBurst> _bursts = new();
    private const int DefaultMaxParticles = 100;
    // Made with the system (its pool copy), not the first time a copy is switched on mid-fight.
    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private int _count;
    private int _maxParticles = DefaultMaxParticles;
    private ParticleRandom _random;
    private bool _seeded;
    private uint? _seed;
    private int _nextBurst;
    private float _emitDebt;
    private Color _colorA = Color.White, _colorB = Color.White;

    // ---------------------------------------------------------------- settings

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>Start playing (this system only) whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }
    public bool UseUnscaledTime { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length != _maxParticles) Resize();
        }
    }

    public ParticleRange StartLifetime { get; set; } = new(0.5f, 1f);
    public ParticleRange StartSpeed { get; set; } = new(2f, 4f);
    public ParticleRange StartSize { get; set; } = new(0.15f, 0.3f);
    /// <summary>Degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>The colour of new particles; setting it sets both ends of the random colour range.</summary>
    public Color StartColor
    {
        get => _colorA;
        set { _colorA = value; _colorB = value; }
    }

    /// <summary>The other end of the start colour range (equal to <see cref="StartColor"/> unless set apart).</summary>
    public Color StartColorB => _colorB;

    /// <summary>New particles take a random colour between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void SetStartColors(Color a, Color b)
    {
        _colorA = a;
        _colorB = b;
    }

    /// <summary>Multiplies the colour at the end of life (default: fade out).</summary>
    public Color EndTint { get; set; } = new(1f, 1f, 1f, 0f);
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>Multiple of <see cref="Gravity"/> pulling down.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.25f;
    /// <summary>Spread of the cone shape in degrees from its axis.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Start on the rim (shell) of the shape rather than anywhere inside.</summary>
    public bool EmitFromEdge { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Light adds up (sparks, glows, fire) instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>Fixes the random sequence; otherwise each system draws its own seed from the world.</summary>
    public uint Seed
    {
        set { _seed = value; _random = new ParticleRandom(value); _seeded = true; }
    }

    public void AddBurst(float time, int count)
    {
        var burst = new ParticleBurst(Math.Max(0f, time), Math.Max(0, count));
        int i = 0;
        while (i < _bursts.Count && _bursts[i].Time <= burst.Time) i++;
        _bursts.Insert(i, burst);
    }

    // ---------------------------------------------------------------- state

    /// <summary>Emitting, or not yet done with the particles it emitted.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Identity in world space; the emitter's position and rotation (no scale) in local space.</summary>
    public Matrix4x4 SimulationToWorld =>
        SimulationSpace == ParticleSimulationSpace.World
            ? Matrix4x4.Identity
            : Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    public Color ColorOf(in Particle p) => p.StartColor * Color.LerpUnclamped(Color.White, EndTint, p.NormalizedAge);

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSize - 1f) * p.NormalizedAge);

    // ---------------------------------------------------------------- control

    /// <summary>Starts a new emission cycle (bursts at time 0 fire at once), with the child systems by default.</summary>
    public void Play(bool withChildren = true) => Apply(Command.Play, withChildren);

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => Apply(clear ? Command.StopAndClear : Command.Stop, withChildren);

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => Apply(Command.Clear, withChildren);

    /// <summary>True while this system (or one of its children) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying) return true;
        return withChildren && AnyChildAlive(Transform);
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled || count <= 0) return;
        EnsureReady();
        EmitNow(count);
        if (_count > 0) IsPlaying = true;
    }

    private enum Command { Play, Stop, StopAndClear, Clear }

    private void Apply(Command command, bool withChildren)
    {
        Run(command);
        if (withChildren) ApplyToChildren(Transform, command);
    }

    private static void ApplyToChildren(Transform parent, Command command)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.SceneObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem ps) ps.Run(command);
            }
            ApplyToChildren(child, command);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.SceneObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem { IsPlaying: true }) return true;
            }
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }

    private void Run(Command command)
    {
        switch (command)
        {
            case Command.Play:
                if (!IsActiveAndEnabled) return;
                EnsureReady();
                Time = 0f;
                _nextBurst = 0;
                _emitDebt = 0f;
                IsPlaying = true;
                IsEmitting = true;
                FireBursts(0f);
                break;
            case Command.Stop:
                IsEmitting = false;
                IsPlaying = _count > 0;
                break;
            case Command.StopAndClear:
                IsEmitting = false;
                _count = 0;
                IsPlaying = false;
                break;
            case Command.Clear:
                _count = 0;
                IsPlaying = IsEmitting;
                break;
        }
    }

    // ---------------------------------------------------------------- simulation

    /// <summary>Moves the particles <paramref name="dt"/> seconds on and emits what the cycle asks for.</summary>
    internal void Simulate(float dt)
    {
        if (!IsPlaying || dt <= 0f) return;
        float scale = ScaleFactor();
        Vector3 gravity = new Vector3(0f, -Gravity * GravityModifier * scale, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? Math.Max(0f, 1f - Drag * dt) : 1f;

        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }

        if (IsEmitting) AdvanceCycle(dt);
        if (!IsEmitting && _count == 0) IsPlaying = false;
    }

    private void AdvanceCycle(float dt)
    {
        float duration = Math.Max(0.01f, Duration);
        Time += dt;
        _emitDebt += RateOverTime * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        EmitNow(due);
        while (true)
        {
            FireBursts(Math.Min(Time, duration));
            if (Time < duration) return;
            if (!Looping)
            {
                Time = duration;
                IsEmitting = false;
                return;
            }
            Time -= duration;
            _nextBurst = 0;
        }
    }

    private void FireBursts(float upTo)
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= upTo)
        {
            EmitNow(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private void EmitNow(int count)
    {
        int room = _particles.Length - _count;
        if (count > room) count = room;
        if (count <= 0) return;
        float scale = ScaleFactor();
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        for (int n = 0; n < count; n++)
        {
            SampleShape(out var local, out var direction);
            float speed = StartSpeed.Lerp(_random.Next()) * scale;
            ref var p = ref _particles[_count++];
            p.Position = world ? origin + Vector3.Transform(local * scale, rotation) : local * scale;
            p.Velocity = world ? Vector3.Transform(direction * speed, rotation) : direction * speed;
            p.Lifetime = Math.Max(0.001f, StartLifetime.Lerp(_random.Next()));
            p.Age = 0f;
            p.StartSize = StartSize.Lerp(_random.Next()) * scale;
            p.StartColor = _colorA == _colorB ? _colorA : Color.Lerp(_colorA, _colorB, _random.Next());
            p.Rotation = StartRotation.Lerp(_random.Next());
            p.AngularVelocity = AngularVelocity.Lerp(_random.Next()) * (_random.Next() < 0.5f ? -1f : 1f);
        }
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        float radius = Math.Max(0f, ShapeRadius);
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                float a = _random.Next() * MathF.Tau;
                float f = EmitFromEdge ? 1f : MathF.Sqrt(_random.Next());
                float tilt = VectorMath.Deg2Rad(Math.Clamp(ConeAngle, 0f, 90f)) * (radius > 0f ? f : _random.Next());
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                position = new Vector3(ca * f * radius, sa * f * radius, 0f);
                direction = new Vector3(MathF.Sin(tilt) * ca, MathF.Sin(tilt) * sa, MathF.Cos(tilt));
                return;
            }
            case ParticleShape.Circle:
            {
                float a = _random.Next() * MathF.Tau;
                float f = EmitFromEdge ? 1f : MathF.Sqrt(_random.Next());
                direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                position = direction * (f * radius);
                return;
            }
            default:
            {
                float z = _random.Range(-1f, 1f);
                float a = _random.Next() * MathF.Tau;
                float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
                direction = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
                if (Shape == ParticleShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                float f = EmitFromEdge ? 1f : MathF.Cbrt(_random.Next());
                position = direction * (f * radius);
                return;
            }
        }
    }

    private float ScaleFactor()
    {
        var s = Transform.LossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }

    private void EnsureReady()
    {
        if (!_seeded)
        {
            _random = new ParticleRandom(_seed ?? EffectsRegistry.Of(SceneObject.World).NextSeed());
            _seeded = true;
        }
    }

    private void Resize()
    {
        var next = new Particle[_maxParticles];
        _count = Math.Min(_count, next.Length);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    protected override void OnEnable()
    {
        EffectsRegistry.Of(SceneObject.World).ParticleSystems.Add(this);
        EnsureReady();
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        EffectsRegistry.Of(SceneObject.World).ParticleSystems.Remove(this);
        _count = 0;
        IsPlaying = false;
        IsEmitting = false;
    }
}
