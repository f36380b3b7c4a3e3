/*
 * Checks that GamePause stops the game clock while it is held and lets it go correctly. Each test
 * builds its own HeadlessHost, takes the pause from GamePause.Of for that host's world, and lets
 * owner objects hold and release it. The effect is read back from the clock's TimeScale, from
 * IsPaused, or from the host's time after frames have run. The last test also loads scenes,
 * because a hold whose owner belongs to an unloaded scene has to end without a Release.
 */
using Platform;

namespace Platform.Tests.Core;

/// <summary>Game time stands still while any owner holds it and resumes only when the last hold goes.</summary>
public class GamePauseTests
{
    /// <summary>
    /// Carries no data, so two holders can be told apart only as objects.
    /// </summary>
    private sealed class Holder;

    [Theory]
    // Releases in either order: the game resumes only after the second.
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_resumes_only_when_the_last_holder_lets_go(bool firstLetsGoFirst)
    {
        using var host = new HeadlessHost();
        var pause = GamePause.Of(host.World);
        object first = new Holder(), second = new Holder();

        pause.Hold(first);
        pause.Hold(second);
        // With true the first holder leaves here and the second below; with false they swap, so
        // neither hold may count as the main one.
        pause.Release(firstLetsGoFirst ? first : second);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        Assert.True(pause.IsPaused);

        pause.Release(firstLetsGoFirst ? second : first);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.False(pause.IsPaused);
    }

    [Theory]
    // The scale running at the first hold comes back, unless the holder names the speed to resume at.
    [InlineData(0.5f, null, 0.5f)]
    [InlineData(0.3f, 1f, 1f)]
    public void The_game_resumes_at_the_speed_it_ran_before_or_at_the_one_asked(float before, float? resumeAt, float after)
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = before;
        var pause = GamePause.Of(host.World);
        var owner = new Holder();

        // A null resumeAt brings back the scale found at the hold, 0.5; a value of 1 wins over the
        // 0.3 that was running.
        pause.Hold(owner, resumeAt);
        host.Step();
        // The time is noted after one held frame, so the five frames compared all start from a
        // stopped clock.
        double frozen = host.Time;
        host.RunFrames(5);
        Assert.Equal(frozen, host.Time);

        pause.Release(owner);
        Assert.Equal(after, host.World.Clock.TimeScale);
    }

    [Fact]
    public void Holding_twice_is_one_hold_and_a_stranger_releases_nothing()
    {
        using var host = new HeadlessHost();
        var pause = GamePause.Of(host.World);
        var owner = new Holder();

        pause.Hold(owner);
        pause.Hold(owner);
        Assert.False(pause.Release(new Holder()));
        Assert.True(pause.IsPaused);
        // One release undoes both holds, since holds go by owner and not by the number of calls.
        Assert.True(pause.Release(owner));
        Assert.False(pause.IsPaused);
        Assert.False(pause.Release(owner));
    }

    [Fact]
    public void Holds_of_an_unloaded_scene_go_with_it_and_others_stay()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("One", static scene => new SceneObject("Panel").AddComponent<Marker>());
        host.World.Scenes.Register("Two", static _ => { });
        host.LoadScene("One");
        var panel = host.World.FindObjectOfType<Marker>()!;
        var pause = GamePause.Of(host.World);
        pause.Hold(panel);

        // The panel never releases its hold; unloading its scene has to end it and bring the scale
        // back to 1.
        host.LoadScene("Two");
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.World.Clock.TimeScale);

        // The watcher belongs to no scene, so of the two holds taken below only the marker's ends
        // with scene One, and time stays stopped.
        var watcher = new Holder();
        host.LoadScene("One");
        pause.Hold(watcher);
        pause.Hold(host.World.FindObjectOfType<Marker>()!);
        host.LoadScene("Two");
        Assert.True(pause.IsHeldBy(watcher));
        Assert.Equal(1, pause.HolderCount);
        Assert.Equal(0f, host.World.Clock.TimeScale);
    }

    private sealed class Marker : Component;
}
