/*
 * Checks routines started with RunRoutine, which returns whether the routine was taken on and
 * gives no handle. Countdown is a hand-written step sequence that can be armed again, and it
 * counts its steps and the calls to Released, so a test can tell a running routine from one that
 * ended. The first step runs inside RunRoutine itself, before any frame, and the expected counts
 * include it.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class ReusableStepsTests
{
    private sealed class Owner : Component { }

    /// <summary>Counts down a number of frames, one step a frame, and notes when it is let go.</summary>
    private sealed class Countdown : IReusableSteps
    {
        private int _left;
        public int Steps;
        public int Releases;

        public Countdown Arm(int frames)
        {
            // Must be called before the object is handed to RunRoutine: a fresh or finished
            // countdown has nothing left and would end on its first step. Returns itself so that
            // arming and starting fit in one expression.
            _left = frames;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            // Armed with 3, it returns true three times and false on the fourth call, so the end
            // is noticed one call after the last counted step.
            if (_left-- <= 0) return false;
            Steps++;
            return true;
        }

        public void Released() => Releases++;

        public void Reset() { }
    }

    [Theory]
    // frames it counts, frames run, deactivated after that many frames (-1 never), steps, releases
    [InlineData(3, 2, -1, 3, 0)]   // still running (its first step ran at once): not let go
    [InlineData(3, 6, -1, 3, 1)]   // finished: let go once
    [InlineData(10, 6, 2, 3, 1)]   // the owner went inactive: stopped and let go
    public void Steps_are_let_go_once_their_routine_has_ended_by_finishing_or_by_a_stop(int count, int frames, int deactivateAt, int steps, int releases)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var countdown = new Countdown();

        Assert.True(owner.RunRoutine(countdown.Arm(count)));
        for (int i = 0; i < frames; i++)
        {
            // Deactivates before the step of that frame. With 10 to count and index 2, the steps
            // are one at the start and one in each of frames 0 and 1, which makes 3.
            if (i == deactivateAt) owner.SceneObject.SetActive(false);
            host.Step();
        }

        Assert.Equal(steps, countdown.Steps);
        Assert.Equal(releases, countdown.Releases);
    }

    [Fact]
    public void A_reused_record_runs_its_new_steps_from_the_start_beside_routines_with_handles()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Named(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                log.Add(name);
                yield return null;
            }
        }

        owner.RunRoutine(Named("a", 1));
        var held = owner.StartRoutine(Named("held", 4))!;
        // By the end of these two frames "a" has finished while "held" has logged three times, so
        // "b" starts after one routine ended and beside one still running.
        host.RunFrames(2);
        owner.RunRoutine(Named("b", 2));
        host.RunFrames(3);

        // In the third frame "held" logs its fourth and last entry before the second "b", as it
        // was started earlier. The frames after that only let both run out.
        Assert.Equal(["a", "held", "held", "held", "b", "held", "b"], log);
        Assert.True(held.IsDone);
    }

    [Fact]
    public void Running_a_routine_on_an_inactive_object_is_refused()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        owner.SceneObject.SetActive(false);
        var countdown = new Countdown();

        Assert.False(owner.RunRoutine(countdown.Arm(2)));
        host.RunFrames(3);

        // No step at all was taken, not even the one that normally runs during the call itself.
        Assert.Equal(0, countdown.Steps);
    }
}
