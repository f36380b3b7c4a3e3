namespace Platform.UI;

/// <summary>Where the stick's base sits.</summary>
public enum JoystickType
{
    /// <summary>The base stays where it was placed.</summary>
    Fixed,
    /// <summary>The base appears where the press lands and hides on release.</summary>
    Floating,
    /// <summary>Like floating, and the base follows a thumb that drags past its rim.</summary>
    Dynamic,
}
