/// <summary>
/// The values a saved number may take. A save holding a number outside (or not a number at all) skips
/// it with a warning, so a hand-edited or damaged file cannot put an impossible balance on screen.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedRangeAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;
    public float Max { get; } = max;

    public bool Holds(double value) => value >= Min && value <= Max;
}
