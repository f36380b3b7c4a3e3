namespace Platform.Audio;

/// <summary>What a sound does when all its voices are busy.</summary>
public enum VoiceSteal
{
    /// <summary>The oldest voice gives way, unless it started this very frame (then the new play is dropped).</summary>
    Oldest = 0,
    /// <summary>The new play is dropped; what is sounding finishes.</summary>
    None = 1,
}
