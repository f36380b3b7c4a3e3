using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless world with one portrait canvas and helpers to place boxes and drive the pointer at them.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960, ScreenMatchMode mode = ScreenMatchMode.Letterbox)
    {
        Host = new HeadlessHost(width: width, height: height);
        Canvas = UiFactory.Canvas("Canvas", 0, mode);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public EventSystem Events => EventSystem.Of(Host.World);

    /// <summary>A raycast-target image centred at <paramref name="position"/> (canvas units from the canvas centre).</summary>
    public Image Box(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        UiFactory.Image(parent ?? Root, name, null, Color.White, position, size);

    /// <summary>Screen pixels of a point given in an element's local space (its centre by default).</summary>
    public static Vector2 ScreenOf(RectTransform rect, Vector2? local = null) =>
        rect.LocalPointToScreenPoint(local ?? rect.Rect.Center);

    public void Resize(int width, int height)
    {
        Host.World.Screen.Width = width;
        Host.World.Screen.Height = height;
        Host.Step();
    }

    public void Press(Vector2 screen) { Host.PointerDown(screen); Host.Step(); }
    public void MoveTo(Vector2 screen) { Host.PointerMove(screen); Host.Step(); }
    public void Release(Vector2 screen) { Host.PointerUp(screen); Host.Step(); }

    /// <summary>Press, move in <paramref name="steps"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the pointer events an element receives.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public int Downs { get; private set; }
    public int Ups { get; private set; }
    public int Clicks { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Downs++;
    public void OnPointerUp(PointerEventData eventData) => Ups++;
    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
