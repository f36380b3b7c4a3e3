using System.Numerics;

namespace Desktop.Ui;

/// <summary>
/// A sprite's pixels as painted, before upload: RGBA rows from the top, the nine-slice border in
/// pixels (left, bottom, right, top; zero for pictures that only stretch) and how many pixels
/// make one layout unit.
/// </summary>
public sealed record PaintedSprite(int Width, int Height, byte[] Rgba, Vector4 Border, float PixelsPerUnit);
