/*
 * Drives a vertical list on a headless canvas and checks where its content comes to lie. MakeList
 * puts 1000 units of content in a 400-unit view, so the offset runs from 0 at the top to 600 at
 * the end. The tests move the content by normalised position, drag, wheel and flick. Pointer and
 * wheel input is followed by a host step before the result is read, and UiFixture's drag helper
 * does that stepping itself.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ScrollRectTests
{
    private const float ViewHeight = 400f;
    private const float ContentHeight = 1000f;

    private static ScrollRect MakeList(UiFixture ui, out RectTransform content)
    {
        var scroll = UiFactory.ScrollView(ui.Root, "List", Vector2.Zero, new Vector2(600, ViewHeight), out content);
        content.SizeDelta = new Vector2(0, ContentHeight);
        // Without inertia the content stays where a drag leaves it, so offsets can be compared
        // exactly; the flick test turns it back on.
        scroll.Inertia = false;
        return scroll;
    }

    private static float Offset(RectTransform content) => content.AnchoredPosition.Y;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0f, 600f)]
    public void Normalised_position_maps_to_the_content_offset(float normalized, float offset)
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        // Normalised position runs against the offset: offset = (1 - normalized) * (1000 - 400),
        // so 0.5 gives 300 and 0 gives 600.
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, Offset(content), 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_list_inside_a_panel_scaled_to_nothing_still_takes_and_reports_its_position()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        // A panel popping in starts at scale 0, and the list is set up in that first frame.
        scroll.Transform.LocalScale = Vector3.Zero;

        // At scale 0 every scaled length is 0, so a position worked out from scaled sizes would
        // lose the 600 units of travel.
        scroll.VerticalNormalizedPosition = 0.5f;

        Assert.Equal(300f, Offset(content), 2);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
        scroll.Transform.LocalScale = Vector3.One;
        ui.Host.Step();
        Assert.Equal(300f, Offset(content), 2);
    }

    [Theory]
    [InlineData(-300f, 0f)]   // pulling down at the top: stays at the top
    [InlineData(250f, 250f)]  // pushing up: reveals lower rows
    [InlineData(2000f, 600f)] // pushing far up: stops at the end
    public void Dragging_moves_the_content_within_its_ends(float pushUp, float expectedOffset)
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        var viewport = scroll.Viewport!;
        var from = viewport.LocalPointToScreenPoint(Vector2.Zero);
        // The drag is given in screen pixels, so canvas units are multiplied by the scale factor
        // to make the content travel pushUp units.
        float pixels = pushUp * ui.Canvas.ScaleFactor;
        // Screen y grows downwards, so subtracting moves the pointer up.
        ui.Drag(from, from - new Vector2(0, pixels), steps: 10);
        Assert.Equal(expectedOffset, Offset(content), 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_the_ends()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        ui.Host.PointerMove(UiFixture.ScreenOf(scroll.Viewport!));
        // A negative wheel delta scrolls towards the end, one ScrollSensitivity for each unit, so
        // -2 moves the content by twice that.
        ui.Host.Input.AddWheel(-2f);
        ui.Host.Step();
        Assert.Equal(2 * scroll.ScrollSensitivity, Offset(content), 2);

        // Five units back are more than the two scrolled before, so the content has to stop at 0
        // instead of going negative.
        ui.Host.Input.AddWheel(5f);
        ui.Host.Step();
        Assert.Equal(0f, Offset(content), 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_inside_it_scrolls_and_clicks_nothing()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        var button = UiFactory.Button(content, "Buy", "BUY", Color.White, new Vector2(0, 300), new Vector2(300, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = UiFixture.ScreenOf((RectTransform)button.Transform);

        // The button travels with the content under the pointer, so the release may well land on
        // it; having been dragged, it must still not count as a click.
        ui.Drag(at, at - new Vector2(0, 60), steps: 6);
        Assert.Equal(0, clicks);
        Assert.True(Offset(content) > 50f);

        // The button's screen point is worked out again because the scroll has moved it.
        ui.Host.Click(UiFixture.ScreenOf((RectTransform)button.Transform));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest_inside_the_ends()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        scroll.Inertia = true;
        var from = UiFixture.ScreenOf(scroll.Viewport!);
        ui.Drag(from, from - new Vector2(0, 60), steps: 3);
        float released = Offset(content);
        ui.Host.RunSeconds(0.2f);
        Assert.True(Offset(content) > released);
        // Five seconds are enough for the glide to end, and the velocity must then be exactly
        // zero, not just small.
        ui.Host.RunSeconds(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(Offset(content), 0f, 600f);
    }

    [Fact]
    public void Short_content_rests_at_the_top()
    {
        using var ui = new UiFixture();
        var scroll = MakeList(ui, out var content);
        // 200 units of content in a 400-unit view leave nothing to scroll, so the next step must
        // bring the offset of 120 back to 0, and the normalised position reads 1.
        content.SizeDelta = new Vector2(0, 200);
        content.AnchoredPosition = new Vector2(0, 120);
        ui.Host.Step();
        Assert.Equal(0f, Offset(content), 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
