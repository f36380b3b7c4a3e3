namespace Platform.Effects;

/// <summary>A named clip of an animation controller: its length in seconds and whether it repeats.</summary>
public readonly record struct AnimationClipInfo(string Name, float Length, bool Loop);
