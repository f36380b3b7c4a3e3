using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// How game code raises sounds: through the mixer of the world it runs in. A world without a mixer
/// (most tests, tools) stays silent, and every call is then a no-op.
/// </summary>
public static class Audio
{
    // The mixer of the world last asked about on this thread, so a crowd of plays looks it up once.
    [ThreadStatic] private static World? _world;
    [ThreadStatic] private static AudioMixer? _mixer;

    public static AudioMixer? Mixer
    {
        get
        {
            if (!World.HasCurrent) return null;
            var world = World.Current;
            if (world != _world || _mixer == null)
            {
                _world = world;
                _mixer = world.TryService<AudioMixer>();
            }
            return _mixer;
        }
    }

    /// <summary>Gives <paramref name="world"/> a mixer playing through <paramref name="backend"/>, ticked after the frame's drawing.</summary>
    public static AudioMixer Install(World world, IAudioBackend backend, int seed = 0)
    {
        if (world.TryService<AudioMixer>() != null) throw new InvalidOperationException("This world has a mixer already.");
        var mixer = world.Service(w => new AudioMixer(w, backend, seed));
        world.AddSystem(FramePhase.Render, mixer);
        return mixer;
    }

    /// <summary>A sound of the world, panned from <paramref name="position"/>.</summary>
    public static void Play(SoundId id, Vector3 position, float pitch = 1f) => Mixer?.Play(id, position, pitch);

    /// <summary>A sound in the centre: the interface, the character's own.</summary>
    public static void Play(SoundId id, float pitch = 1f) => Mixer?.Play(id, pitch);

    public static void Hold(SoundId id) => Mixer?.Hold(id);

    public static void Release(SoundId id) => Mixer?.Release(id);

    /// <summary>Effects sink while a pausing panel is up.</summary>
    public static void SetDucked(bool ducked)
    {
        var mixer = Mixer;
        if (mixer != null) mixer.Ducked = ducked;
    }

    /// <summary>The click of an interface button, when the game has named one.</summary>
    public static void Click()
    {
        var mixer = Mixer;
        if (mixer != null) mixer.Play(mixer.ClickSound);
    }
}
