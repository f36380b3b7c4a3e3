using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the 3D view into a smaller off-screen picture and stretches it over the window, so a slow
/// machine trades sharpness for frames: the software rasteriser's cost follows the pixels it fills.
/// The interface is still drawn at the window's own size on top. The picture is made again when the
/// window or the scale changes, and freed with the view (before the window closes).
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Starts drawing into the picture for a window of the given size; the caller clears and draws.</summary>
    public void Begin(int screenWidth, int screenHeight, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (w != _width || h != _height || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = w;
            _height = h;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the picture and stretches it over the window.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up; a negative source height turns the picture upright.
        var source = new Rectangle(0, 0, _width, -_height);
        var dest = new Rectangle(0, 0, screenWidth, screenHeight);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
