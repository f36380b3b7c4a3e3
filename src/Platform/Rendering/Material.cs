using System.Numerics;
using Platform.Tweening;

namespace Platform.Rendering;

/// <summary>How a surface looks: a tint, an emission for glow, and the texture placement the game animates.</summary>
public sealed class Material : ITweenTarget
{
    private TweenTargetList _tweens;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    ref TweenTargetList ITweenTarget.Tweens => ref _tweens;

    public string Name { get; set; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Named procedural texture (stripes, noise); empty for a plain surface.</summary>
    public string Texture { get; set; } = "";
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;
    /// <summary>Unlit surfaces ignore the light (glows, trails, effects).</summary>
    public bool Unlit { get; set; }

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        // The copy starts with no tweens of its own; the original's list stays the original's.
        copy._tweens = default;
        return copy;
    }
}
