namespace corvel.SceneTransitionKit;

/// <summary>The look of the transition cover: an opaque full-screen colour drawn above every other canvas.</summary>
public sealed class TransitionCanvasTemplate
{
    /// <summary>Colour of the cover as "#RRGGBB" or "#RRGGBBAA".</summary>
    public string color = "#0B0F14";
    public int sortingOrder = 32000;
}
