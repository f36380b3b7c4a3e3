/*
 * Installs a mixer with a recorder on the fixture's world, clicks one button and one toggle
 * through the host, and counts how often the recorder got the click sound. The same clicks run
 * with both controls interactable and with both switched off.
 */
using System.Numerics;
using Platform.Audio;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Every button and toggle makes the mixer's click sound when a click takes effect, and only then.</summary>
public class ClickSoundTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_that_takes_effect_clicks(bool interactable, int clicks)
    {
        using var ui = new UiFixture();
        var recorder = new AudioRecorder();
        var mixer = Platform.Audio.Audio.Install(ui.Host.World, recorder);
        mixer.ClickSound = mixer.Register(new SoundDefinition("Click", new SoundClip(new float[100], 1000), SoundBus.Interface) { MaxVoices = 4 });
        var button = UiFactory.Button(ui.Root, "A", "A", Color.White, new Vector2(-250, 0), new Vector2(300, 120));
        var toggle = UiFactory.Toggle(ui.Root, "T", new Vector2(250, 0), 120, Color.White);
        button.Interactable = interactable;
        toggle.Interactable = interactable;

        ui.Host.Click(UiFixture.ScreenOf((RectTransform)button.Transform));
        ui.Host.Click(UiFixture.ScreenOf((RectTransform)toggle.Transform));
        // This point lies outside both controls, so the expected total stays at two, one for each
        // control, or zero when they are off.
        ui.Host.Click(new Vector2(10, 10));

        Assert.Equal(2 * clicks, recorder.Count(mixer.ClickSound));
    }
}
