using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Textures of the named sprites, painted on first use (or ahead, by the painter) and kept for the
/// life of the window. Mip-mapped with trilinear filtering so icons stay smooth at small sizes.
/// </summary>
internal sealed unsafe class SpriteLibrary(SpritePainter painter) : IDisposable
{
    private readonly Dictionary<Sprite, SpriteTexture> _textures = new();

    public bool Has(Sprite sprite) => _textures.ContainsKey(sprite);

    /// <summary>The texture of <paramref name="sprite"/>, painting and uploading it the first time (outside a batch).</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Upload(painter.Take(sprite));
        _textures[sprite] = texture;
        return texture;
    }

    /// <summary>Uploads up to <paramref name="most"/> sprites the painter made ahead (outside a batch), so showing them later costs nothing.</summary>
    public void UploadAhead(int most)
    {
        for (int i = 0; i < most && painter.TryTakeNext(out var sprite, out var painted); i++)
        {
            if (!_textures.ContainsKey(sprite)) _textures[sprite] = Upload(painted);
        }
    }

    public static SpriteTexture White => new(
        new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Vector4.Zero, 1f);

    private static SpriteTexture Upload(MipChain painted)
    {
        var sprite = painted.Sprite;
        ObjectDisposedException.ThrowIf(painted.Levels.Length < painted.Length, painted);
        Texture2D texture;
        fixed (byte* pixels = painted.Levels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = painted.Count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        painted.Release();
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, sprite.Border, sprite.PixelsPerUnit);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture.Texture);
        _textures.Clear();
    }
}
