using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Textures of the named sprites, painted on first use and kept for the life of the window.
/// Mip-mapped with trilinear filtering so icons stay smooth at small sizes.
/// </summary>
internal sealed unsafe class SpriteLibrary : IDisposable
{
    private readonly Dictionary<Sprite, SpriteTexture> _textures = new();

    public int Count => _textures.Count;

    public bool Has(Sprite sprite) => _textures.ContainsKey(sprite);

    /// <summary>The texture of <paramref name="sprite"/>, painting and uploading it the first time (outside a batch).</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Upload(SpriteArt.Paint(sprite.Name));
        _textures[sprite] = texture;
        return texture;
    }

    public static SpriteTexture White => new(
        new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Vector4.Zero, 1f);

    private static SpriteTexture Upload(PaintedSprite painted)
    {
        Texture2D texture;
        fixed (byte* pixels = painted.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = painted.Width,
                Height = painted.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, painted.Border, painted.PixelsPerUnit);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture.Texture);
        _textures.Clear();
    }
}
