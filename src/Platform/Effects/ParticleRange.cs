namespace Platform.Effects;

/// <summary>A value drawn uniformly between two bounds for each particle (one bound for a constant).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
