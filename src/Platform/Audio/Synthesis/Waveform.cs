namespace Platform.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>Random values held for one cycle of the layer's frequency (white at 0 Hz): hiss, crunch, thuds.</summary>
    Noise,
}
