/*
 * Checks when routines start, wait, resume and stop. A routine runs up to its first yield inside
 * StartRoutine, and later parts run while the host steps, so tests step a fixed 0.1 s a frame and
 * compare logged entries or frame numbers. Make supplies the host and a component that owns the
 * routines and keeps the log. What a body yields decides the wait: null, a wait object, another
 * enumerator or the handle of a running routine.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class RoutineTests
{
    private const float Dt = 0.1f;

    private sealed class Host : Component
    {
        public List<string> Log { get; } = new();
    }

    /// <summary>
    /// Hands the host over undisposed. Each caller takes it into a using variable, since a
    /// deconstruction cannot be declared with using.
    /// </summary>
    private static (HeadlessHost host, Host owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>
    /// Pairs a kind of wait with the frame on which it should resume. The timed ones wait 0.3 s at
    /// 0.1 s a frame, hence 3; "until" asks for frame 4 outright.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "frame", 1 },
        { "game", 3 },
        { "real", 3 },
        { "until", 4 },
        { "reusable", 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_kind_resumes_on_its_frame(string kind, int expectedFrame)
    {
        var (host, owner) = Make();
        using var _ = host;
        // Shared by the loop, the routine body and the WaitUntil condition. It is declared outside
        // the loop so that they see the same counter as it moves on.
        int frame = 0;
        int resumedAt = -1;
        IEnumerator Body()
        {
            yield return kind switch
            {
                "frame" => null,
                "game" => new WaitForSeconds(0.3f),
                "real" => new WaitForSecondsRealtime(0.3f),
                "reusable" => new ReusableWait().For(0.3f),
                _ => new WaitUntil(() => frame >= 4),
            };
            resumedAt = frame;
        }
        owner.StartRoutine(Body());
        // Stops stepping once the body has resumed. A wait that never ends leaves resumedAt at -1
        // after 10 frames and fails the check instead of hanging.
        for (frame = 1; frame <= 10 && resumedAt < 0; frame++) host.Step(Dt);
        Assert.Equal(expectedFrame, resumedAt);
    }

    /// <summary>
    /// One wait object serves two yields of different length. The first ends on frame 1, and the
    /// second counts its 0.3 s from there and ends on frame 4, so nothing of the earlier length may
    /// linger.
    /// </summary>
    [Fact]
    public void A_reusable_wait_waits_the_length_it_was_given_at_each_yield()
    {
        var (host, owner) = Make();
        using var _ = host;
        var wait = new ReusableWait();
        IEnumerator Body()
        {
            yield return wait.For(0.1f);
            owner.Log.Add("first@" + Time.FrameCount);
            yield return wait.For(0.3f);
            owner.Log.Add("second@" + Time.FrameCount);
        }
        owner.StartRoutine(Body());
        for (int i = 0; i < 6; i++) host.Step(Dt);
        Assert.Equal(["first@1", "second@4"], owner.Log);
    }

    [Fact]
    public void First_step_runs_at_once_and_a_frame_wait_resumes_next_frame()
    {
        var (host, owner) = Make();
        using var _ = host;
        IEnumerator Body()
        {
            owner.Log.Add("start@" + Time.FrameCount);
            yield return null;
            owner.Log.Add("resume@" + Time.FrameCount);
        }
        // Steps once before starting, so the expected start is frame 1 and cannot be mistaken for
        // a counter that was never advanced.
        host.Step(Dt);
        owner.StartRoutine(Body());
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(["start@1", "resume@2"], owner.Log);
    }

    [Fact]
    public void Game_time_wait_holds_while_paused_real_time_does_not()
    {
        var (host, owner) = Make();
        using var _ = host;
        IEnumerator Game() { yield return new WaitForSeconds(0.2f); owner.Log.Add("game"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); owner.Log.Add("real"); }
        host.World.Clock.TimeScale = 0f;
        owner.StartRoutine(Game());
        owner.StartRoutine(Real());
        // Five frames are 0.5 s of real time, well past the 0.2 s wait, but no game time at all
        // while the scale is 0.
        host.RunFrames(5, Dt);
        Assert.Equal(["real"], owner.Log);
        host.World.Clock.TimeScale = 1f;
        // Two frames at normal speed give exactly the 0.2 s the game wait still needs in full.
        host.RunFrames(2, Dt);
        Assert.Equal(["real", "game"], owner.Log);
    }

    [Fact]
    public void Nested_routines_run_inline_and_handles_can_be_awaited()
    {
        var (host, owner) = Make();
        using var _ = host;
        IEnumerator Inner() { owner.Log.Add("inner"); yield return new WaitForSeconds(0.2f); owner.Log.Add("inner done"); }
        IEnumerator Outer() { owner.Log.Add("outer"); yield return Inner(); owner.Log.Add("outer done"); }
        IEnumerator Watcher(Routine r) { yield return r; owner.Log.Add("watcher"); }
        var outer = owner.StartRoutine(Outer())!;
        owner.StartRoutine(Watcher(outer));
        // Nothing has been stepped yet: the inner routine ran up to its wait within the same
        // StartRoutine call as the outer one.
        Assert.Equal(["outer", "inner"], owner.Log);
        host.RunFrames(3, Dt);
        // The outer routine goes on only when the inner one has ended, and the watcher only when
        // the outer one has.
        Assert.Equal(["outer", "inner", "inner done", "outer done", "watcher"], owner.Log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_of_the_same_frame()
    {
        var (host, owner) = Make();
        using var _ = host;
        long resumedFrame = -1;
        IEnumerator Body() { yield return WaitForEndOfFrame.Instance; resumedFrame = Time.FrameCount; }
        host.Step(Dt);
        owner.StartRoutine(Body());
        // The routine was started after frame 1 had finished, so the end it waits for is that of
        // frame 2, and the frame count must still read 2 when the body resumes.
        host.Step(Dt);
        Assert.Equal(2, resumedFrame);
    }

    /// <summary>
    /// One tick at the start and two from the frames make 3. The count stays there while the object
    /// is inactive and also after it is active again, so activation does not bring a stopped
    /// routine back.
    /// </summary>
    [Fact]
    public void Deactivation_stops_routines_and_a_later_start_begins_afresh()
    {
        var (host, owner) = Make();
        using var _ = host;
        IEnumerator Body() { while (true) { owner.Log.Add("tick"); yield return null; } }
        owner.StartRoutine(Body());
        host.RunFrames(2, Dt);
        owner.SceneObject.SetActive(false);
        host.RunFrames(3, Dt);
        Assert.Equal(3, owner.Log.Count);
        owner.SceneObject.SetActive(true);
        host.RunFrames(2, Dt);
        Assert.Equal(3, owner.Log.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var (host, owner) = Make();
        using var _ = host;
        owner.SceneObject.SetActive(false);
        // The body never finishes, so null can only mean a refusal and not a routine that was
        // already over.
        Assert.Null(owner.StartRoutine(Endless()));
        static IEnumerator Endless() { while (true) yield return null; }
    }

    [Fact]
    public void Stop_routine_ends_just_that_routine()
    {
        var (host, owner) = Make();
        using var _ = host;
        IEnumerator Tag(string name) { while (true) { owner.Log.Add(name); yield return null; } }
        var a = owner.StartRoutine(Tag("a"));
        owner.StartRoutine(Tag("b"));
        // Both routines have logged once by now. After the stop only "b" adds entries, one for
        // each of the two frames.
        owner.StopRoutine(a);
        host.RunFrames(2, Dt);
        Assert.Equal(["a", "b", "b", "b"], owner.Log);
    }

    /// <summary>
    /// Equal lengths must give the very same object, and different lengths different ones, or a
    /// routine would wait for the wrong time.
    /// </summary>
    [Fact]
    public void Shared_waits_come_from_one_cache()
    {
        Assert.Same(WaitDictionary.Get(0.25f), WaitDictionary.Get(0.25f));
        Assert.NotSame(WaitDictionary.Get(0.25f), WaitDictionary.Get(0.5f));
    }
}
