using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Sits beside a screen <see cref="Canvas"/> and decides its scale: the layout is authored for a
/// reference resolution (portrait 1080×1920 by default) and this maps it onto the window, so the
/// same anchored positions hold at 540×960, 1080×1920 or any other window.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private UiScaleMode _scaleMode = UiScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode _matchMode = ScreenMatchMode.Letterbox;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    /// <summary>Bumped on every change so the canvas knows to lay out again.</summary>
    internal int Version { get; private set; }

    public UiScaleMode ScaleMode { get => _scaleMode; set { _scaleMode = value; Changed(); } }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = Vector2.Max(value, Vector2.One); Changed(); }
    }

    public ScreenMatchMode MatchMode { get => _matchMode; set { _matchMode = value; Changed(); } }

    /// <summary>0 matches the width, 1 the height (with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Changed(); } }

    /// <summary>Pixels per layout unit with <see cref="UiScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = MathF.Max(value, 0.01f); Changed(); } }

    /// <summary>Scale (pixels per layout unit) and canvas size in layout units for a window size.</summary>
    public void Compute(Vector2 screen, out float scale, out Vector2 canvasSize)
    {
        screen = Vector2.Max(screen, Vector2.One);
        if (_scaleMode == UiScaleMode.ConstantPixelSize)
        {
            scale = _scaleFactor;
            canvasSize = screen / scale;
            return;
        }
        float sx = screen.X / _referenceResolution.X, sy = screen.Y / _referenceResolution.Y;
        switch (_matchMode)
        {
            case ScreenMatchMode.Letterbox:
                scale = MathF.Min(sx, sy);
                canvasSize = _referenceResolution;
                return;
            case ScreenMatchMode.Expand:
                scale = MathF.Min(sx, sy);
                break;
            case ScreenMatchMode.Shrink:
                scale = MathF.Max(sx, sy);
                break;
            default:
                float log = float.Lerp(MathF.Log2(sx), MathF.Log2(sy), _matchWidthOrHeight);
                scale = MathF.Pow(2f, log);
                break;
        }
        canvasSize = screen / scale;
    }

    protected override void OnEnable() => Changed();

    private void Changed()
    {
        Version++;
        if (IsActiveAndEnabled) SceneObject.GetComponent<Canvas>()?.UpdateLayout(force: true);
    }
}
