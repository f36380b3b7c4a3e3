namespace Platform.Audio;

/// <summary>
/// Rendered mono samples in -1..1 at a sample rate, and the forms a device takes them in (16-bit
/// samples, a WAV file for streaming), each made once when first asked for, so a render thread can
/// make them before the clip reaches the game.
/// </summary>
public sealed class SoundClip
{
    private short[]? _pcm16;
    private byte[]? _waveFile;

    public SoundClip(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    public short[] Pcm16 => _pcm16 ??= WaveFile.ToPcm16(Samples);

    public byte[] WaveFileBytes => _waveFile ??= WaveFile.Encode(this);
}
