using System.Diagnostics;
using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;

namespace Desktop.Ui;

/// <summary>
/// Draws the interface canvases over the 3D view: world-space canvases first, then screen canvases
/// by sorting order, each element with its own local-to-screen matrix so rotation, scale and
/// punches show. Masks and letterboxed canvases clip with the scissor. Fonts and sprite textures
/// are made on first use and belong to this renderer, which lives inside one window: dispose it
/// before the window closes. A frame's drawing allocates nothing once they exist.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly SpritePainter _painter = new();
    private readonly ImageDrawer _images = new();
    private readonly List<Sprite> _unpainted = new();
    private UiFonts? _fonts;
    private SpriteLibrary? _sprites;
    private int _activeClip = -1;
    private long _flushTicks;

    public void Draw(World world)
    {
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        var stats = UiDrawStats.Of(world);
        _list.Build(world);
        if (_list.Count == 0)
        {
            stats.RecordEmpty();
            return;
        }
        if (_fonts == null)
        {
            EnsureResources();
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
        }
        // First-use painting of sprites is set-up work, kept out of the frame's draw time.
        long painted = PrepareSprites();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _activeClip = -1;
        _flushTicks = 0;
        int drawn = 0;
        int screenHeight = world.Screen.Height;
        for (int i = 0; i < _list.Count; i++)
        {
            if (DrawEntry(_list[i], screenHeight)) drawn++;
        }
        _fonts!.Rim.Leave();
        Flush();
        if (_activeClip >= 0) Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();

        stats.Record(
            drawn,
            Stopwatch.GetElapsedTime(start).TotalMilliseconds - Stopwatch.GetElapsedTime(0, painted).TotalMilliseconds,
            Stopwatch.GetElapsedTime(0, _flushTicks).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - startBytes);
    }

    /// <summary>
    /// Paints the named sprites on a background thread so their first showing only uploads them;
    /// the host calls it as a scene loads with the pictures the scene may show.
    /// </summary>
    public void PaintAhead(IEnumerable<string> names) => _painter.PaintAhead(names.Select(Sprite.Named));

    /// <summary>Frees the fonts and sprite textures; the host calls it before the window closes.</summary>
    public void Dispose()
    {
        _sprites?.Dispose();
        _sprites = null;
        _fonts?.Dispose();
        _fonts = null;
        TextMeasurer.Current = ApproximateTextMeasurer.Instance;
    }

    private void EnsureResources()
    {
        _fonts = new UiFonts();
        _sprites = new SpriteLibrary(_painter);
        TextMeasurer.Current = new FontMeasurer(_fonts);
    }

    // Textures are made before drawing starts: uploading inside the batch would disturb its state.
    // A frame that shows many new sprites (the first one) paints them on every core; pictures
    // painted ahead go up a couple a frame, so a screen that shows them later finds them ready.
    private long PrepareSprites()
    {
        const int UploadsAheadPerFrame = 2;
        _unpainted.Clear();
        for (int i = 0; i < _list.Count; i++)
        {
            if (_list[i].Graphic is Image { Sprite: { } sprite } && !_sprites!.Has(sprite) && !_unpainted.Contains(sprite)) _unpainted.Add(sprite);
        }
        long before = Stopwatch.GetTimestamp();
        _painter.PaintNow(_unpainted);
        foreach (var sprite in _unpainted) _sprites!.Get(sprite);
        _sprites!.UploadAhead(UploadsAheadPerFrame);
        return Stopwatch.GetTimestamp() - before;
    }

    private bool DrawEntry(UiDrawEntry entry, int screenHeight)
    {
        var graphic = entry.Graphic;
        var color = graphic.DrawColor;
        float alpha = color.A * entry.Alpha;
        if (alpha <= 0.002f) return false;
        color = color with { A = alpha };
        if (!LocalToScreen(entry, screenHeight, out var matrix)) return false;
        if (!UseClip(entry.Clip)) return false;

        Rlgl.PushMatrix();
        switch (graphic)
        {
            case Image image:
                _fonts!.Rim.Leave();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(matrix));
                var sprite = image.Sprite == null ? SpriteLibrary.White : _sprites!.Get(image.Sprite);
                _images.Draw(image, sprite, SceneRenderer.ToRaylib(color));
                break;
            case TextLabel label:
                Rlgl.MultMatrixf(Matrix4x4.Transpose(TextDrawer.TextToLocal(label.RectTransform.Rect) * matrix));
                TextDrawer.Draw(label, _fonts!, color);
                break;
        }
        Rlgl.PopMatrix();
        return true;
    }

    private void Flush()
    {
        long before = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        _flushTicks += Stopwatch.GetTimestamp() - before;
    }

    /// <summary>The element's local space to screen pixels (origin top-left), flattened to the screen plane.</summary>
    private bool LocalToScreen(UiDrawEntry entry, int screenHeight, out Matrix4x4 matrix)
    {
        var rect = entry.Graphic.RectTransform;
        if (entry.Canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var toScreen = new Matrix4x4(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 0, 0, 0, screenHeight, 0, 1);
            matrix = rect.LocalToWorld * toScreen;
            return true;
        }
        matrix = default;
        var camera = entry.Canvas.EventCamera;
        if (camera == null) return false;
        var toWorld = rect.LocalToWorld;
        var o = camera.WorldToScreenPoint(Vector3.Transform(Vector3.Zero, toWorld));
        if (o.Z <= camera.NearClip) return false;
        var x = camera.WorldToScreenPoint(Vector3.Transform(Vector3.UnitX, toWorld));
        var y = camera.WorldToScreenPoint(Vector3.Transform(Vector3.UnitY, toWorld));
        // Small world-space elements are drawn with the camera's projection at their pivot (an affine fit).
        matrix = new Matrix4x4(x.X - o.X, x.Y - o.Y, 0, 0, y.X - o.X, y.Y - o.Y, 0, 0, 0, 0, 0, 0, o.X, o.Y, 0, 1);
        return true;
    }

    private bool UseClip(int clip)
    {
        if (clip == _activeClip) return true;
        Flush();
        if (_activeClip >= 0) Raylib.EndScissorMode();
        _activeClip = clip;
        if (clip < 0) return true;
        var r = ClipRect(clip);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            _activeClip = -1;
            return false;
        }
        int x0 = (int)MathF.Floor(r.XMin), y0 = (int)MathF.Floor(r.YMin);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    // Screen bounds of a clip and every clip around it (x right, y down).
    private Platform.UI.Rect ClipRect(int clip)
    {
        var c = _list.GetClip(clip);
        var local = c.Rect.Rect;
        var a = c.Rect.LocalPointToScreenPoint(local.Min);
        var b = c.Rect.LocalPointToScreenPoint(local.Max);
        var p = c.Rect.LocalPointToScreenPoint(new Vector2(local.XMin, local.YMax));
        var q = c.Rect.LocalPointToScreenPoint(new Vector2(local.XMax, local.YMin));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(p, q));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(p, q));
        var bounds = Platform.UI.Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return c.Parent >= 0 ? bounds.Intersect(ClipRect(c.Parent)) : bounds;
    }
}
