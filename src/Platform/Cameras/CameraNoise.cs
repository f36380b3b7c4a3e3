using System.Numerics;

namespace Platform.Cameras;

/// <summary>
/// The shake channel of a follow camera: smooth noise on position (metres, camera axes) and rotation
/// (degrees) whose size is <see cref="AmplitudeGain"/> times the base amplitudes and whose speed is
/// <see cref="FrequencyGain"/> times the base frequency. With the amplitude gain at 0 the offsets
/// are exactly zero, so the camera rests where its rig puts it. Runs on real time, so a shake looks
/// the same in slow motion.
/// </summary>
public sealed class CameraNoise : Component
{
    private float _phase;

    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; }

    /// <summary>Offsets at an amplitude gain of 1, along the camera's right, up and forward.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.25f, 0.25f, 0.1f);
    /// <summary>Degrees of pitch, yaw and roll at an amplitude gain of 1.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(0.8f, 0.8f, 1.2f);
    /// <summary>Wobbles per second at a frequency gain of 1.</summary>
    public float Frequency { get; set; } = 9f;

    public Vector3 PositionOffset { get; private set; }
    public Vector3 RotationOffset { get; private set; }

    /// <summary>Moves the noise on by <paramref name="realDelta"/> seconds and recomputes the offsets.</summary>
    public void Advance(float realDelta)
    {
        _phase += Math.Max(0f, realDelta) * Frequency * FrequencyGain;
        float g = AmplitudeGain;
        if (g == 0f)
        {
            PositionOffset = Vector3.Zero;
            RotationOffset = Vector3.Zero;
            return;
        }
        PositionOffset = g * PositionAmplitude * new Vector3(Wave(0), Wave(1), Wave(2));
        RotationOffset = g * RotationAmplitude * new Vector3(Wave(3), Wave(4), Wave(5));
    }

    // Two sines of unrelated frequencies per channel: smooth, centred on zero, never visibly repeating.
    private float Wave(int channel)
    {
        float p = _phase * MathF.Tau;
        float a = 1.0f + channel * 0.173f, b = 2.37f + channel * 0.291f;
        return 0.6f * MathF.Sin(p * a + channel * 1.7f) + 0.4f * MathF.Sin(p * b + channel * 4.1f);
    }
}
