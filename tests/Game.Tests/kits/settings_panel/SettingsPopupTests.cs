using System.Numerics;
using corvel.SettingsPanelKit;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.Kits.SettingsPanels;

/// <summary>The side panel slides at one constant speed and rests a tab's width short of a full panel when closed.</summary>
public class SettingsPopupTests
{
    private static SettingsPopup Popup(HeadlessHost host, float width, float animDuration)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var rect = UiFactory.Rect(canvas.Transform, "Popup", Vector2.Zero, new Vector2(width, 400f));
        rect.SceneObject.SetActive(false);
        var popup = rect.SceneObject.AddComponent<SettingsPopup>();
        popup.popup = rect;
        popup.animDuration = animDuration;
        rect.SceneObject.SetActive(true);
        host.Step();
        return popup;
    }

    [Theory]
    [InlineData(300f, 0.5f, 600f, -260f)]
    [InlineData(900f, 0.5f, 1800f, -860f)]
    [InlineData(300f, 0.25f, 1200f, -260f)]
    public void A_panel_starts_closed_a_tab_short_of_its_width_and_slides_at_width_over_duration(float width, float duration, float speed, float closedX)
    {
        using var host = new HeadlessHost();
        var popup = Popup(host, width, duration);

        Assert.Equal(closedX, popup.popup.AnchoredPosition.X);
        Assert.Equal(speed, popup.Speed);
        Assert.False(popup.popupOpened);

        popup.OpenPopup();
        host.RunSeconds(0.1f);
        Assert.Equal(closedX + speed * 0.1f, popup.popup.AnchoredPosition.X, speed / 60f);
        host.RunSeconds(duration);
        Assert.Equal(0f, popup.popup.AnchoredPosition.X);
    }

    [Fact]
    public void Opening_twice_starts_one_slide_and_a_slide_turned_back_halfway_takes_half_the_time()
    {
        using var host = new HeadlessHost();
        var popup = Popup(host, 300f, 0.5f);
        // The slides run on real time: the panel is used while the game stands paused.
        host.World.Clock.TimeScale = 0f;

        popup.OpenPopup();
        var slide = popup.popupTween;
        int running = Tween.ActiveCount;
        popup.OpenPopup();
        Assert.Equal(slide, popup.popupTween);
        Assert.Equal(running, Tween.ActiveCount);

        // 0.2 s at 600 units a second: 120 of the 260 units out, so the way back is 0.2 s too.
        host.RunSeconds(0.2f);
        popup.TogglePopup();
        Assert.False(popup.popupOpened);
        Assert.Equal(0.2f, popup.popupTween.Duration, 0.02f);
        host.RunSeconds(0.22f);
        Assert.Equal(-260f, popup.popup.AnchoredPosition.X);

        popup.ClosePopup();
        Assert.False(popup.popupTween.IsActive);
    }
}
