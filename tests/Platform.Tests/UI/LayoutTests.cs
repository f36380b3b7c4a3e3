/*
 * Checks that anchors, offsets, pivots and canvas scaling put UI rectangles at the expected
 * places. Most tests open a UiFixture at a chosen window size, build rectangles under its root,
 * then compare points mapped to the window with hand-worked pixels through Near. The expected
 * numbers rest on a canvas of 1080 × 1920 reference units, so a 540 × 960 window gives a scale of
 * 0.5. Canvas and world y grow upward while screen y grows downward, which is why a negative
 * anchored y turns into a positive distance from the window's top.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares by distance because scaling and rotation leave rounding errors. The bound is
    /// strict, and a NaN coordinate fails too, since a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    public void Corner_anchored_element_keeps_its_margin_at_any_window_size(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        var rect = RectTransform.Create("TopRight", ui.Root);
        // With anchors and pivot all at the top-right, local (0, 0) is the element's own top-right
        // corner and AnchoredPosition is its distance from the parent's corner.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = new Vector2(-20, -30);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The element's top-right corner sits 20 × 30 reference units in from the window's top-right corner.
        Near(new Vector2(width - 20 * scale, 30 * scale), UiFixture.ScreenOf(rect, new Vector2(0, 0)));
        // The bottom-left corner adds the size to the margin: 200 + 20 across and 100 + 30 down.
        // At scale 0.5 that is (540 - 110, 65) = (430, 65).
        Near(new Vector2(width - 220 * scale, 130 * scale), UiFixture.ScreenOf(rect, new Vector2(-200, -100)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Stretched_element_spans_the_parent_minus_its_offsets(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var bar = RectTransform.Create("Bar", ui.Root).StretchToParent();
        // Raising only the lower anchor to 1 leaves the bar stretched across the width but pinned
        // to the top edge, so the y offsets below both count from the top.
        bar.AnchorMin = new Vector2(0, 1);
        bar.OffsetMin = new Vector2(40, -150);
        bar.OffsetMax = new Vector2(-40, -50);

        // The width is 1080 - 40 - 40 = 1000 and the height is -50 - (-150) = 100. Rect is
        // measured from the centred pivot, so it starts at (-500, -50), and the anchored position
        // lies midway between the offsets, at y = -100.
        Assert.Equal(new Rect(-500, -50, 1000, 100), bar.Rect);
        Assert.Equal(new Vector2(0, -100), bar.AnchoredPosition);
        float scale = width / 1080f;
        Near(new Vector2(40 * scale, 50 * scale), UiFixture.ScreenOf(bar, new Vector2(-500, 50)));
    }

    [Fact]
    public void Resizing_the_window_relays_the_tree_and_keeps_anchored_positions()
    {
        using var ui = new UiFixture(540, 960);
        var panel = RectTransform.Create("Panel", ui.Root).StretchToParent();
        var label = RectTransform.Create("Label", panel).AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(-138.3f, 101), new Vector2(200, 60));
        var before = UiFixture.ScreenOf(label);

        ui.Resize(1080, 1920);

        Assert.Equal(new Vector2(-138.3f, 101), label.AnchoredPosition);
        // Doubling both window sides doubles the scale, so the label goes from about (200.85,
        // 429.5) to (401.7, 859) although its anchored position is untouched.
        Near(before * 2f, UiFixture.ScreenOf(label));
    }

    [Fact]
    public void Letterboxed_canvas_keeps_the_reference_size_centred_in_a_wide_window()
    {
        using var ui = new UiFixture(1920, 1080);
        Assert.Equal(new Vector2(1080, 1920), ui.Root.Rect.Size);
        // Height is the tighter side here, 1080 / 1920 = 0.5625 against 1920 / 1080 across, and
        // the smaller ratio is what lets the whole canvas fit.
        float scale = 1080f / 1920f;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The canvas is 607.5 pixels wide, which leaves a band of 656.25 on either side. Rect.Min
        // is the bottom-left corner, hence the screen y of 1080.
        Near(new Vector2((1920 - 1080 * scale) / 2f, 1080), UiFixture.ScreenOf(ui.Root, ui.Root.Rect.Min));
        Assert.True(ui.Canvas.ClipsToRect);
    }

    /// <summary>
    /// Letterbox and Expand both take the smaller of the two window-to-reference ratios, but only
    /// Expand grows the canvas to fill the window: 1920 / 0.5625 = 3413.333. Shrink takes the
    /// larger ratio, giving a height of 1080 / 1.7778 = 607.5. The MatchWidthOrHeight row expects
    /// the width ratio, 540 / 1080, and not the height's 0.625.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Letterbox, 1920, 1080, 0.5625f, 1080, 1920)]
    [InlineData(ScreenMatchMode.Expand, 1920, 1080, 0.5625f, 3413.333f, 1920)]
    [InlineData(ScreenMatchMode.Shrink, 1920, 1080, 1.7777778f, 1080, 607.5f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 540, 1200, 0.5f, 1080, 2400)]
    [InlineData(ScreenMatchMode.Expand, 540, 960, 0.5f, 1080, 1920)]
    public void Scaler_maps_the_reference_resolution_to_the_window(ScreenMatchMode mode, float w, float h, float scale, float cw, float ch)
    {
        using var host = new HeadlessHost();
        var scaler = RectTransform.Create("C").SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchMode = mode;
        // The window size is passed in directly, so the cases need no canvas laid out at that
        // size.
        scaler.Compute(new Vector2(w, h), out float s, out var size);
        Assert.Equal(scale, s, 3);
        Near(new Vector2(cw, ch), size, 0.05f);
    }

    [Fact]
    public void Pivot_scale_and_rotation_place_the_world_corners()
    {
        using var ui = new UiFixture(1080, 1920);
        var rect = RectTransform.Create("R", ui.Root).AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
        rect.Pivot = new Vector2(0, 0);
        // Set after the pivot, so that the bottom-left corner is what sits on the parent's centre.
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector3(2, 2, 1);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Canvas centre is at (540, 960) in screen-space world units; the rectangle turns about its bottom-left corner.
        Near(new Vector2(540, 960), new Vector2(corners[0].X, corners[0].Y));
        // Corners run bottom-left, top-left, top-right, bottom-right. Scaling makes the box 200 ×
        // 100, and a quarter turn anticlockwise sends (x, y) to (-y, x), so the top-left (0, 100)
        // lands 100 to the left of the pivot.
        Near(new Vector2(440, 960), new Vector2(corners[1].X, corners[1].Y));
        Near(new Vector2(440, 1160), new Vector2(corners[2].X, corners[2].Y));
        Near(new Vector2(540, 1160), new Vector2(corners[3].X, corners[3].Y));
    }

    [Fact]
    public void Screen_and_local_points_convert_both_ways()
    {
        using var ui = new UiFixture();
        var rect = RectTransform.Create("R", ui.Root).AnchorAt(new Vector2(0.25f, 0.75f), new Vector2(30, -40), new Vector2(300, 200));
        rect.LocalEulerAngles = new Vector3(0, 0, 30);
        var local = new Vector2(55, -20);
        var screen = rect.LocalPointToScreenPoint(local);
        Assert.True(rect.ScreenPointToLocalPoint(screen, out var back));
        Near(local, back);
        Assert.True(rect.ContainsScreenPoint(screen));
        // The box is 300 wide about a centred pivot, so local x = 200 is past its edge at 150.
        // Going through the same rotated mapping tests the turned shape and not an upright
        // bounding box.
        Assert.False(rect.ContainsScreenPoint(rect.LocalPointToScreenPoint(new Vector2(200, 0))));
    }

    [Fact]
    public void An_element_placed_at_a_screen_point_through_its_canvas_shows_there()
    {
        using var ui = new UiFixture(540, 960);
        var icon = RectTransform.Create("Icon", ui.Root).AnchorAt(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(80, 80));
        var screen = new Vector2(123, 456);

        // Writing the world position must override the corner anchoring given above, and the
        // conversion has to undo both the 0.5 scale and the flipped y axis.
        icon.Position = ui.Canvas.ScreenToWorldPoint(screen);

        Near(screen, UiFixture.ScreenOf(icon, Vector2.Zero));
        Near(screen, ui.Canvas.WorldToScreenPoint(icon.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_placement()
    {
        using var ui = new UiFixture(1080, 1920);
        var left = RectTransform.Create("Left", ui.Root).AnchorAt(new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(400, 400));
        var right = RectTransform.Create("Right", ui.Root).AnchorAt(new Vector2(1, 0.5f), new Vector2(-300, 0), new Vector2(400, 400));
        var item = RectTransform.Create("Item", left).AnchorAt(new Vector2(0, 0), new Vector2(50, 60), new Vector2(20, 20));
        var world = item.Position;

        // Keeping the world place means the anchored position must change: the new parent is 480
        // units further right, so x goes from 50 to -430.
        item.SetParent(right, worldPositionStays: true);
        Assert.Equal(world, item.Position);

        item.SetParent(left, worldPositionStays: false);
        // Moving back with the anchored position kept carries that shifted offset along, so it is
        // reset before the second half of the test.
        item.AnchoredPosition = new Vector2(50, 60);
        item.SetParent(right, worldPositionStays: false);
        Assert.Equal(new Vector2(50, 60), item.AnchoredPosition);
        // The item is anchored to its parent's bottom-left corner, which is 200 units from the
        // centre of a 400-unit square on each axis.
        Near(new Vector2(right.Position.X - 200 + 50, right.Position.Y - 200 + 60), new Vector2(item.Position.X, item.Position.Y));
    }

    [Fact]
    public void Size_with_current_anchors_sets_the_height_whatever_the_anchors_span()
    {
        using var ui = new UiFixture();
        var segment = RectTransform.Create("Segment", ui.Root);
        segment.AnchorMin = new Vector2(0, 0.5f);
        segment.AnchorMax = new Vector2(0.5f, 0.5f);
        segment.SetSizeWithCurrentAnchors(RectAxis.Vertical, 350);
        // The anchors already span half of the 1080-wide parent, 540 units, so a width of 235
        // needs a size delta of -305. Vertically they coincide, and the delta equals the height.
        segment.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 235);
        Assert.Equal(new Vector2(235, 350), segment.Rect.Size);
    }

    [Fact]
    public void Native_size_comes_from_the_sprite()
    {
        using var ui = new UiFixture();
        var image = UiFactory.Image(ui.Root, "Icon", "Gold", Color.White, Vector2.Zero, new Vector2(10, 10));
        image.SetNativeSize();
        // The expected size is read from the loaded sprite, so the test holds if the artwork
        // changes. The 10 × 10 given at creation is only a starting size to be replaced.
        Assert.Equal(new Vector2(image.Sprite!.Width, image.Sprite.Height), image.RectTransform.Rect.Size);
    }
}
