namespace corvel;

/// <summary>Whether post-processing is wanted in a build.</summary>
public enum PostProcessStatus
{
    Enable = 0,
    Disable = 1,
}
