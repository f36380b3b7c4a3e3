namespace Platform.Audio;

/// <summary>
/// How one sound is made: its layers, its length and the seed of its noise. The same recipe always
/// renders the same samples. A looping recipe wraps what runs past its end round to its start, so it
/// repeats without a seam.
/// </summary>
public sealed class SoundRecipe
{
    public SoundRecipe(string name, float seconds, IReadOnlyList<ToneLayer> layers, int seed = 1)
    {
        Name = name;
        Seconds = seconds;
        Layers = layers;
        Seed = seed;
    }

    public string Name { get; }
    public float Seconds { get; }
    public IReadOnlyList<ToneLayer> Layers { get; }
    public int Seed { get; }
    public bool Loop { get; init; }
    /// <summary>The loudest sample after rendering; the whole sound is scaled to it, so nothing clips.</summary>
    public float Peak { get; init; } = 0.85f;
}
