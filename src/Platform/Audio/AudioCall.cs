namespace Platform.Audio;

/// <summary>One call the recorder saw.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, SoundId Sound, int Voice, VoiceMix Mix);
