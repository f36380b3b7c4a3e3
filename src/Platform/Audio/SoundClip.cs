namespace Platform.Audio;

/// <summary>Rendered mono samples in -1..1 at a sample rate.</summary>
public sealed class SoundClip
{
    public SoundClip(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;
}
