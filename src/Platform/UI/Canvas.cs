using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The root of a tree of interface elements. A screen canvas covers the window: its rectangle is
/// sized by the <see cref="CanvasScaler"/> beside it (or one pixel per unit without one) and kept in
/// step with the window. Canvases draw in <see cref="SortingOrder"/> (higher on top); world-space
/// canvases draw under every screen canvas. Inside a canvas children draw after their parent, in
/// child order, so the last child is on top.
/// </summary>
public sealed class Canvas : Component
{
    private int _laidOutWidth = -1;
    private int _laidOutHeight = -1;
    private int _laidOutScalerVersion = -1;
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; UpdateLayout(force: true); }
    }

    /// <summary>Draw order among root canvases: higher draws later (on top) and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Camera that sees a world-space canvas; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per layout unit of a screen canvas (from its scaler).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when the canvas is cut to its own rectangle (a letterboxed screen canvas).</summary>
    public bool ClipsToRect { get; private set; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform.");

    public Camera? EventCamera => WorldCamera ?? Camera.Main;

    /// <summary>True unless another canvas sits above this one (nested canvases draw as part of their root).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// The world point of this canvas under a screen point (pixels, origin top-left): for a screen
    /// canvas the pixel itself with y counted up from the bottom edge, for a world canvas the point
    /// on its plane (NaN when the camera looks past it). Put an element there by setting its position.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) =>
        CanvasSpace.ScreenToWorldOnPlane(Transform, screenPoint, out var world) ? world : new Vector3(float.NaN);

    /// <summary>The screen point (pixels, origin top-left) of a world point of this canvas.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint) => CanvasSpace.WorldToScreen(Transform, worldPoint);

    protected override void OnEnable()
    {
        if (Transform is not UI.RectTransform)
        {
            Log.Error($"Canvas '{Name}' is not on a RectTransform and draws nothing.");
            return;
        }
        CanvasRegistry.Of(SceneObject.World).Canvases.Add(this);
        EventSystem.Of(SceneObject.World);
        UpdateLayout(force: true);
    }

    protected override void OnDisable() => CanvasRegistry.Of(SceneObject.World).Canvases.Remove(this);

    internal void UpdateLayout(bool force)
    {
        if (_renderMode == CanvasRenderMode.WorldSpace || Transform is not RectTransform rect || !IsRootCanvas)
        {
            ClipsToRect = false;
            return;
        }
        var screen = SceneObject.World.Screen;
        int width = Math.Max(1, screen.Width), height = Math.Max(1, screen.Height);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler is { Enabled: false }) scaler = null;
        int scalerVersion = scaler?.Version ?? 0;
        if (!force && width == _laidOutWidth && height == _laidOutHeight && scalerVersion == _laidOutScalerVersion) return;
        _laidOutWidth = width;
        _laidOutHeight = height;
        _laidOutScalerVersion = scalerVersion;

        var screenSize = new Vector2(width, height);
        float scale = 1f;
        var size = screenSize;
        scaler?.Compute(screenSize, out scale, out size);
        ScaleFactor = scale;
        ClipsToRect = scaler is { ScaleMode: UiScaleMode.ScaleWithScreenSize, MatchMode: ScreenMatchMode.Letterbox };

        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.Rotation = Quaternion.Identity;
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        rect.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
        rect.Position = new Vector3(width * 0.5f, height * 0.5f, 0f);
    }
}
