/*
 * Checks a slider's value under direct sets, pointer input and changed limits. MakeSlider builds
 * the slider, and TrackPoint turns a fraction of its width into a screen point, so a test can
 * press or drag at a known value. Where notices matter, a listener collects the reported values in
 * a list, which shows both what was reported and how often.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class SliderTests
{
    private static Slider MakeSlider(UiFixture ui, float min, float max, bool whole)
    {
        var slider = UiFactory.Slider(ui.Root, "Amount", Vector2.Zero, new Vector2(800, 40), Color.Green, min, max);
        slider.WholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// The rect's X is its left edge, so 0 is the left end and 1 the right; a fraction such as 1.4
    /// gives a point beyond the track.
    /// </summary>
    private static Vector2 TrackPoint(Slider slider, float fraction)
    {
        var track = (RectTransform)slider.Transform;
        var r = track.Rect;
        return track.LocalPointToScreenPoint(new Vector2(r.X + r.Width * fraction, 0));
    }

    /// <summary>
    /// Rounding applies only with whole numbers (3.6 becomes 4, but 3.4 stays 3.4 without them),
    /// while the limits hold either way: 12 becomes 7 and -1 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f, true, 3.4f, 3f)]
    [InlineData(0f, 7f, true, 3.6f, 4f)]
    [InlineData(0f, 7f, true, 12f, 7f)]
    [InlineData(0f, 7f, false, 3.4f, 3.4f)]
    [InlineData(2f, 5f, false, -1f, 2f)]
    public void Values_are_clamped_and_rounded_with_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, min, max, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Dragging_and_pressing_along_the_track_set_the_value_and_notify_each_change()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, 0, 10, whole: true);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        ui.Press(TrackPoint(slider, 0.3f));
        Assert.Equal(3f, slider.Value);
        // On a range of 0 to 10 these two points stand for 5.2 and 5.4. Both round to 5, so only
        // the first one notifies.
        ui.MoveTo(TrackPoint(slider, 0.52f));
        ui.MoveTo(TrackPoint(slider, 0.54f));
        ui.MoveTo(TrackPoint(slider, 1.4f));
        ui.Release(TrackPoint(slider, 1.4f));

        Assert.Equal(10f, slider.Value);
        Assert.Equal([3f, 5f, 10f], seen);
        Assert.Equal(Vector2.One, slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, 0, 10, whole: true);
        slider.Value = 2;
        slider.Interactable = false;
        // On a slider that took input this drag would end at 9, so a value still at 2 shows that
        // it was ignored.
        ui.Drag(TrackPoint(slider, 0.1f), TrackPoint(slider, 0.9f));
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void Lowering_the_maximum_clamps_the_value_and_quiet_sets_stay_quiet()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, 0, 10, whole: true);
        slider.Value = 6;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The quiet set to 4 adds nothing to the list. Lowering the maximum clamps 4 to 0 and
        // notifies once, and setting 0 again is no change, so a single 0 is expected.
        slider.SetValueWithoutNotify(4);
        slider.MaxValue = 0;
        slider.Value = 0;

        Assert.Equal(0f, slider.Value);
        Assert.Equal([0f], seen);
        // Minimum and maximum are now both 0, and the empty range must give 0, not the NaN of 0 /
        // 0.
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void Grabbing_the_handle_does_not_make_the_value_jump()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, 0, 100, whole: false);
        slider.Value = 50;
        var handle = slider.HandleRect!;
        var offCentre = handle.LocalPointToScreenPoint(new Vector2(handle.Rect.Width * 0.3f, 0));

        ui.Press(offCentre);
        Assert.Equal(50f, slider.Value, 3);
        // Moves by a tenth of the track from the grabbed point, not to a point on the track, so
        // the value goes from 50 to 60 with the grab offset kept.
        ui.MoveTo(offCentre + (TrackPoint(slider, 0.6f) - TrackPoint(slider, 0.5f)));
        Assert.Equal(60f, slider.Value, 1);
    }
}
