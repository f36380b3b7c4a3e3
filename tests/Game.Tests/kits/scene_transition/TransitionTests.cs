/*
 * Exercises TransitionManager, which fades a cover in, runs a callback, polls a wait condition,
 * fades out and runs a closing callback. HostWithFade sets the fade time that decides between a
 * timed fade and an immediate run. Tests set a done flag to end the wait and step exact frame
 * counts to pin down when the callbacks run. The counts rest on frames of a sixtieth of a second,
 * so 30 frames make half a second.
 */
using System.Numerics;
using corvel.SceneTransitionKit;
using Platform;
using Platform.UI;

namespace Game.Tests.Kits;

public class TransitionTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. A fade time of zero or less turns the fade
    /// off.
    /// </summary>
    private static HeadlessHost HostWithFade(float fadeTime)
    {
        var host = new HeadlessHost();
        GameSettings.GetInstance().transitionFadeTime = fadeTime;
        return host;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(0.5f, true)]
    public void Transitions_are_enabled_only_with_a_fade_time(float fadeTime, bool enabled)
    {
        using var host = HostWithFade(fadeTime);
        Assert.Equal(enabled, TransitionSettings.TransitionEnabled);
        // A negative setting reads back as zero, so -1 gives a fade time of 0 and not a negative
        // duration.
        Assert.Equal(Math.Max(0f, fadeTime), TransitionSettings.FadeTime);
    }

    [Fact]
    public void Without_a_fade_the_work_runs_at_once_and_the_end_comes_the_frame_the_wait_is_over()
    {
        using var host = HostWithFade(0f);
        bool fadedIn = false, fadedOut = false, done = false;

        TransitionManager.Play(() => fadedIn = true, () => done, () => fadedOut = true);

        Assert.True(fadedIn);
        Assert.False(fadedOut);
        // Input is blocked during the wait even though there is no fade to see.
        Assert.True(TransitionManager.Cover.BlocksInput);
        host.RunFrames(3);
        Assert.False(fadedOut);
        done = true;
        // The wait is polled once a frame, so setting the flag does nothing until this step.
        host.Step();
        Assert.True(fadedOut);
        Assert.False(TransitionManager.Cover.BlocksInput);
        Assert.False(TransitionManager.Cover.IsTransitionActive);
        Assert.Equal(0f, TransitionManager.Cover.Alpha);
    }

    [Fact]
    public void A_wait_that_is_over_at_once_ends_the_transition_inside_Play()
    {
        using var host = HostWithFade(0f);
        int calls = 0;

        TransitionManager.Play(() => calls++, () => true, () => calls += 10);

        // The callbacks add 1 and 10, so 11 means each ran exactly once, and with no frame stepped
        // both ran inside Play.
        Assert.Equal(11, calls);
    }

    [Fact]
    public void With_half_a_second_the_cover_is_opaque_after_half_a_second_and_clear_half_a_second_after_the_wait()
    {
        using var host = HostWithFade(0.5f);
        var cover = TransitionManager.Cover;
        bool fadedIn = false, fadedOut = false, done = false;

        TransitionManager.Play(() => fadedIn = true, () => done, () => fadedOut = true);
        Assert.True(cover.BlocksInput);
        host.RunFrames(29);
        Assert.False(fadedIn);
        // After 29 of 30 frames the alpha is about 29/30 = 0.97; the next frame makes it 1 and
        // runs the callback.
        Assert.InRange(cover.Alpha, 0.9f, 0.99f);
        host.Step();
        Assert.True(fadedIn);
        Assert.Equal(1f, cover.Alpha);

        // A whole second of waiting leaves the cover opaque, as the fade out depends on the wait
        // and not on time.
        host.RunSeconds(1f);
        Assert.Equal(1f, cover.Alpha);
        done = true;
        // Clearing takes 31 frames: one goes to noticing that the wait is over, so after 30 about
        // 1/30 of the alpha is left.
        host.RunFrames(30);
        Assert.False(fadedOut);
        Assert.True(cover.Alpha < 0.05f);
        host.Step();
        Assert.True(fadedOut);
        Assert.Equal(0f, cover.Alpha);
        Assert.False(cover.BlocksInput);
    }

    [Fact]
    public void A_second_Play_while_one_runs_is_dropped_with_its_callbacks()
    {
        using var host = HostWithFade(0.2f);
        int first = 0, second = 0;
        bool done = false;

        TransitionManager.Play(() => first++, () => done, () => first++);
        TransitionManager.Play(() => second++, () => true, () => second++);
        host.RunSeconds(0.3f);
        done = true;
        host.RunSeconds(0.3f);

        // Two is one call from each of the first transition's callbacks; the second Play adds
        // nothing, although its wait was already over.
        Assert.Equal(2, first);
        Assert.Equal(0, second);
    }

    [Fact]
    public void A_scene_load_started_under_the_cover_keeps_the_cover()
    {
        using var host = HostWithFade(0.1f);
        host.World.Scenes.Register("Next", _ => new SceneObject("Next Thing"));
        var cover = TransitionManager.Cover;
        SceneLoadOperation? load = null;

        // The load starts only in the callback under the opaque cover, so the wait has to cope
        // with load still being null. A null closing callback is allowed.
        TransitionManager.Play(() => load = host.World.Scenes.LoadAsync("Next"), () => load != null && load.IsDone, null);
        // Just past the 0.1 second fade, so the callback has run and the load has begun.
        host.RunSeconds(0.11f);
        Assert.NotNull(load);
        host.Step();

        Assert.Equal("Next", host.World.Scenes.ActiveScene.Name);
        Assert.Same(cover, TransitionManager.Cover);
        Assert.False(cover.IsDestroyed);
        // The scene has changed while the cover is still mostly opaque, so the switch stays hidden
        // from the player.
        Assert.True(cover.Alpha > 0.5f);
        host.RunSeconds(0.2f);
        Assert.False(cover.IsTransitionActive);
    }

    [Fact]
    public void Stop_keeps_the_cover_as_it_is_and_the_next_Play_starts_afresh()
    {
        using var host = HostWithFade(0.5f);
        var cover = TransitionManager.Cover;
        int fadedIn = 0;
        TransitionManager.Play(() => fadedIn++, () => false, null);
        host.RunFrames(15);

        TransitionManager.Stop();
        host.RunFrames(15);

        Assert.False(cover.IsTransitionActive);
        // 15 of 30 frames give an alpha of one half, and the 15 frames after Stop have not moved
        // it.
        Assert.InRange(cover.Alpha, 0.45f, 0.55f);
        // Stop does not hand input back, so the interface stays blocked until a later transition
        // has run to its end.
        Assert.True(cover.BlocksInput);
        Assert.Equal(0, fadedIn);

        TransitionManager.Play(() => fadedIn++, () => true, null);
        // The new fade goes on from the half alpha, so about 15 frames remain and 16 are enough;
        // from a clear cover it would take 30.
        host.RunFrames(16);
        Assert.Equal(1, fadedIn);
    }

    [Fact]
    public void The_cover_is_one_per_world_and_made_again_when_destroyed()
    {
        using var host = HostWithFade(0f);
        var cover = TransitionManager.Cover;
        Assert.Same(cover, TransitionManager.Cover);
        // The cover lives in the persistent scene, which is what lets it outlast a change of the
        // active scene.
        Assert.Same(host.World.Scenes.PersistentScene, cover.SceneObject.Scene);

        SceneObject.Destroy(cover.SceneObject);
        Assert.NotSame(cover, TransitionManager.Cover);

        // With two hosts alive the cover belongs to the newer host's world, so it is not a single
        // object for the whole process.
        using var other = HostWithFade(0f);
        Assert.Same(other.World, TransitionManager.Cover.SceneObject.World);
    }
    [Fact]
    public void The_cover_blocks_the_interface_beneath_only_while_a_transition_runs()
    {
        using var host = HostWithFade(0.2f);
        var canvas = UiFactory.Canvas("Under");
        var button = UiFactory.Button(canvas.Transform, "Button", "GO", Color.Gray, Vector2.Zero, new Vector2(400f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A frame is run before the button's rectangle is read for the click position.
        host.Step();
        var rect = (RectTransform)button.Transform;
        var at = rect.LocalPointToScreenPoint(rect.Rect.Center);
        bool done = false;

        TransitionManager.Play(null, () => done, null);
        // The 0.2 second fade has barely begun, so the cover is still nearly clear; it blocks
        // clicks from the start whatever its alpha.
        host.Click(at);
        Assert.Equal(0, clicks);
        Assert.Equal(Color.Hex("#0B0F14"), TransitionManager.Cover.GetComponentInChildren<Image>()!.Color);

        done = true;
        // Fading in and out takes 0.2 seconds each, so half a second sees the transition through
        // and the same click now reaches the button.
        host.RunSeconds(0.5f);
        host.Click(at);
        Assert.Equal(1, clicks);
    }
}
