using System.Numerics;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>An uploaded sprite: the texture, its nine-slice border in pixels (left, bottom, right, top) and pixels per layout unit.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, Vector4 Border, float PixelsPerUnit)
{
    public bool IsSliced => Border != Vector4.Zero;
}
