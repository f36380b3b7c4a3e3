namespace Platform.UI;

/// <summary>Which way a filled image grows as its fill amount rises from 0 to 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A quarter turn around a corner.</summary>
    Radial90,
    /// <summary>A half turn around the middle of an edge.</summary>
    Radial180,
    /// <summary>A full turn around the centre (clock-like timers).</summary>
    Radial360,
}
