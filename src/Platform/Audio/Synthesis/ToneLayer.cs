namespace Platform.Audio;

/// <summary>
/// One oscillator voice of a recipe: a waveform sliding from <see cref="Hz"/> to <see cref="EndHz"/>
/// over its length, shaped by an envelope, a low-pass filter that may sweep and a high-pass one, starting
/// <see cref="Start"/> seconds into the sound.
/// </summary>
public sealed record ToneLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Hz { get; init; } = 440f;
    /// <summary>Where the pitch slides to by the layer's end (exponentially); 0 keeps <see cref="Hz"/>.</summary>
    public float EndHz { get; init; }
    public float Start { get; init; }
    public float Length { get; init; } = 0.2f;
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);
    public float Volume { get; init; } = 1f;
    /// <summary>Share of the cycle the square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Low-pass cut-off at the start; 0 leaves the layer unfiltered.</summary>
    public float LowPassHz { get; init; }
    /// <summary>Cut-off at the end; 0 keeps <see cref="LowPassHz"/>.</summary>
    public float LowPassEndHz { get; init; }
    /// <summary>High-pass cut-off, which thins the layer to its hiss and click; 0 leaves it unfiltered.</summary>
    public float HighPassHz { get; init; }
    /// <summary>A wobble of the pitch, in semitones at <see cref="VibratoHz"/>.</summary>
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
}
