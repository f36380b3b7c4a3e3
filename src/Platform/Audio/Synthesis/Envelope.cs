namespace Platform.Audio;

/// <summary>
/// Loudness over a note: rises over <see cref="Attack"/>, falls over <see cref="Decay"/> to
/// <see cref="Sustain"/> (0..1), holds, and fades out over the note's last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: instant rise, then a fall to nothing over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Full level all through, with short edges so nothing clicks.</summary>
    public static Envelope Flat(float edge = 0.005f) => new(edge, 0f, 1f, edge);

    /// <summary>The level <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float left = length - t;
        if (Release > 0f && left < Release) level *= left / Release;
        return level;
    }
}
