namespace Platform.Audio;

/// <summary>
/// A looping track described by its key, mode, tempo and a seed for its tune: the composer turns it
/// into a recipe of pads, bass, lead and drums, and into a matching stem of extra drive that plays
/// in step with it when the action peaks.
/// </summary>
public sealed record MusicRecipe(string Name, int RootNote, bool Minor, float Bpm, int Seed)
{
    public int Bars { get; init; } = 8;
    public Waveform Lead { get; init; } = Waveform.Square;
    /// <summary>Drums and bass on eighths (busier) rather than quarters.</summary>
    public bool Driving { get; init; } = true;

    public float Seconds => Bars * 4f * 60f / Bpm;
}
