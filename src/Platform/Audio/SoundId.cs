namespace Platform.Audio;

/// <summary>
/// A sound resolved from its name once, so that raising it costs an array index and no string work.
/// The default value is no sound: playing it does nothing.
/// </summary>
public readonly record struct SoundId(int Value)
{
    public static readonly SoundId None = default;

    /// <summary>Ids start at 1, so the default value stays "no sound".</summary>
    public bool IsValid => Value > 0;

    internal int Index => Value - 1;
}
