namespace Platform.Audio;

/// <summary>How one voice sounds: its final volume (buses and mute applied), pitch factor and pan (-1 left, 0 centre, 1 right).</summary>
public readonly record struct VoiceMix(float Volume, float Pitch, float Pan);
