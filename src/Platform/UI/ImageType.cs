namespace Platform.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's corners keep their size, edges and middle stretch (rounded panels at any size).</summary>
    Sliced,
    /// <summary>Only a part of the image, set by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> (bars, timers).</summary>
    Filled,
}
