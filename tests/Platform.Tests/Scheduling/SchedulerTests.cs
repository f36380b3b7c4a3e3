/*
 * Checks the scheduler's delayed and repeating calls, both directly through After and Every and by
 * method name through Invoke on a component. A call is given a due time on the game clock or the
 * real one and runs during the first host step that reaches it; calls due at the same time run in
 * the order they were scheduled. Tests step 0.1 s a frame, so a delay of 0.5 s falls on the fifth
 * frame. Counter and the Launcher classes are targets whose fields show which method ran.
 */
using Platform;

namespace Platform.Tests.Core;

public class SchedulerTests
{
    private const float Dt = 0.1f;

    private sealed class Counter : Component
    {
        public int Calls;
        public List<double> Times { get; } = new();
        /// <summary>
        /// Rounds to three places because the clock adds up frame lengths and would not equal a
        /// literal such as 0.5 exactly.
        /// </summary>
        public void Tick() { Calls++; Times.Add(Math.Round(World.Current.Clock.Time, 3)); }
        /// <summary>
        /// Adds 100 where Tick adds 1, so the one total tells which of the two ran and how often.
        /// </summary>
        public void Other() => Calls += 100;
    }

    [Fact]
    public void A_call_cancelled_by_another_due_in_the_same_frame_does_not_run()
    {
        using var host = new HeadlessHost();
        var scheduler = host.World.Scheduler;
        bool ran = false;
        // Declared before the first call so that its lambda can capture the variable. The lambda
        // reads it only when it runs, by which time the real handle has been assigned.
        ScheduledCall second = default;
        // Scheduled first, so it runs first among equals. The other call is already due in that
        // frame, and cancelling must still stop it.
        scheduler.After(0.2f, false, () => scheduler.Cancel(second));
        second = scheduler.After(0.2f, false, () => ran = true);

        host.RunFrames(5, Dt);

        Assert.False(ran);
    }

    [Fact]
    public void Room_made_while_calls_and_routines_wait_keeps_them_in_order_and_serves_more_than_it_made()
    {
        using var host = new HeadlessHost();
        var scheduler = host.World.Scheduler;
        var owner = new SceneObject("Owner").AddComponent<Counter>();
        var ran = new List<string>();
        scheduler.After(0.3f, false, () => ran.Add("late"));
        scheduler.After(0.1f, false, () => ran.Add("early"));
        owner.RunRoutine(Steps("routine", ran));

        // Makes room while two calls and a routine are waiting, then asks for more than that room:
        // four calls against two and one routine against one.
        scheduler.Reserve(calls: 2, routines: 1);
        for (int i = 0; i < 4; i++) scheduler.After(0.2f, false, () => ran.Add("more"));
        owner.RunRoutine(Steps("second", ran));
        host.RunFrames(5, Dt);

        // The first two entries are the routines' opening steps, taken at once. Frame 1 runs
        // "early" and then resumes both routines, frame 2 runs the four added calls, and frame 3
        // runs "late", though it was scheduled first.
        Assert.Equal(["routine", "second", "early", "routine", "second", "more", "more", "more", "more", "late"], ran);
        Assert.Equal(0, scheduler.PendingCallCount);

        static System.Collections.IEnumerator Steps(string name, List<string> ran)
        {
            ran.Add(name);
            yield return new WaitForSeconds(0.1f);
            ran.Add(name);
        }
    }

    [Fact]
    public void Invoke_runs_once_on_the_frame_its_delay_is_reached()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("C").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.5f);
        // Four frames reach 0.4 s, just short of the delay, so the call must not have run yet.
        host.RunFrames(4, Dt);
        Assert.Equal(0, c.Calls);
        host.Step(Dt);
        Assert.Equal([0.5], c.Times);
        host.RunFrames(10, Dt);
        Assert.Equal(1, c.Calls);
    }

    /// <summary>
    /// Both calls are due together on the same component, so only the name tells them apart. The
    /// total of 100 means Other ran once and Tick not at all.
    /// </summary>
    [Fact]
    public void Cancel_by_name_stops_only_that_method()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("C").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.2f);
        c.Invoke(nameof(Counter.Other), 0.2f);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        c.CancelInvoke(nameof(Counter.Tick));
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
        host.RunFrames(5, Dt);
        Assert.Equal(100, c.Calls);
    }

    /// <summary>
    /// Ten frames reach 1.0 s, so the calls at 0.2, 0.5 and 0.8 fit and the next, at 1.1, does not.
    /// </summary>
    [Fact]
    public void Repeating_call_fires_first_after_the_delay_then_every_interval()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("C").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 0.2f, 0.3f);
        host.RunFrames(10, Dt);
        Assert.Equal([0.2, 0.5, 0.8], c.Times);
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_and_die_with_destruction()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("C").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.2f);
        c.SceneObject.SetActive(false);
        host.RunFrames(3, Dt);
        Assert.Equal(1, c.Calls);

        c.SceneObject.SetActive(true);
        c.Invoke(nameof(Counter.Tick), 0.2f);
        // Destroyed with a call still waiting. The total stays at 1, the call made while the
        // object was inactive.
        SceneObject.Destroy(c.SceneObject);
        host.RunFrames(3, Dt);
        Assert.Equal(1, c.Calls);
    }

    private class Launcher : Component
    {
        public int Landed;
        public string Spun = "";
        /// <summary>
        /// Private in the base class, so a plain reflection lookup on Rocket would not return it;
        /// finding it by name takes a search through the base types.
        /// </summary>
        private void Land() => Landed++;
        protected virtual void Spin() => Spun = "base";
    }

    private sealed class Rocket : Launcher
    {
        protected override void Spin() => Spun = "rocket";
    }

    [Fact]
    public void A_call_by_name_reaches_its_own_owner_and_finds_a_private_method_of_a_base_class_and_the_override_of_a_virtual_one()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Rocket>();
        var second = new SceneObject("Second").AddComponent<Rocket>();
        var plain = new SceneObject("Plain").AddComponent<Launcher>();
        // The names are written as strings because nameof cannot reach private or protected
        // members from here.
        first.Invoke("Land", 0.1f);
        first.Invoke("Land", 0.2f);
        second.Invoke("Spin", 0.1f);
        plain.Invoke("Spin", 0.1f);

        host.RunFrames(4, Dt);

        // The two components share a type but not their calls: "Land" counts only on the first and
        // "Spin" only on the second, so whatever is looked up for the type must still be run on
        // the right object.
        Assert.Equal((2, ""), (first.Landed, first.Spun));
        Assert.Equal((0, "rocket"), (second.Landed, second.Spun));
        Assert.Equal("base", plain.Spun);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        // Other tests log in parallel on their own threads: keep only this thread's lines.
        int thread = Environment.CurrentManagedThreadId;
        var errors = new List<string>();
        void Listen(bool error, string text) { if (error && Environment.CurrentManagedThreadId == thread) errors.Add(text); }
        Log.Logged += Listen;
        try
        {
            new SceneObject("C").AddComponent<Counter>().Invoke("Missing", 0.1f);
        }
        finally { Log.Logged -= Listen; }
        Assert.Contains(errors, e => e.Contains("Missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, false, 5)]   // game time at normal speed: 0.5 s after 5 frames of 0.1
    [InlineData(0.5f, false, 10)] // half speed: twice the frames
    [InlineData(0f, false, -1)]   // paused: never
    [InlineData(0f, true, 5)]     // real time ignores the pause
    [InlineData(0.5f, true, 5)]
    public void Game_and_real_time_delays_follow_their_clock(float timeScale, bool realtime, int expectedFrame)
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = timeScale;
        // Stays at -1 if the call never runs, which is what the paused case expects after 30
        // frames.
        int firedAt = -1;
        int frame = 0;
        host.World.Scheduler.After(0.5f, realtime, () => firedAt = frame);
        for (frame = 1; frame <= 30; frame++) host.Step(Dt);
        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void Equal_due_times_run_first_scheduled_first()
    {
        using var host = new HeadlessHost();
        var order = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by the lambdas made in it. Without this copy they
            // would all add 5, its value after the loop.
            int n = i;
            host.World.Scheduler.After(0.3f, false, () => order.Add(n));
        }
        host.RunFrames(5, Dt);
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    /// <summary>
    /// Game time moves by at most MaxFrameDelta however long the frame took, while the real-time
    /// clock takes the full 5 s.
    /// </summary>
    [Fact]
    public void A_stalled_frame_is_clamped()
    {
        using var host = new HeadlessHost();
        host.Step(5f);
        Assert.Equal(GameClock.MaxFrameDelta, host.World.Clock.DeltaTime, 5);
        Assert.Equal(5.0, host.World.Clock.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Hundreds_of_waiting_calls_each_run_on_the_frame_they_fall_due_in_due_order()
    {
        using var host = new HeadlessHost();
        var scheduler = host.World.Scheduler;
        var random = new System.Random(5);
        int frame = 0;
        var ran = new List<(int Frame, double Due, int Index)>();
        var expected = new List<(int Frame, double Due, int Index)>();
        var handles = new List<ScheduledCall>();
        for (int i = 0; i < 400; i++)
        {
            int index = i;
            // Delays on a 0.05 grid, so several calls share a due time and a frame.
            float delay = random.Next(1, 60) * 0.05f;
            handles.Add(scheduler.After(delay, false, () => ran.Add((frame, delay, index))));
            // A call runs on the first frame at or after its due time: 0.15 s is 1.5 frames and so
            // frame 2. Rounding first removes float error, as a quotient a hair above 3 would
            // otherwise count as frame 4.
            expected.Add(((int)Math.Ceiling(Math.Round(delay / Dt, 4)), delay, index));
        }
        // Every third call is called off before it is due.
        for (int i = 0; i < handles.Count; i += 3) scheduler.Cancel(handles[i]);
        expected.RemoveAll(e => e.Index % 3 == 0);
        Assert.Equal(expected.Count, scheduler.PendingCallCount);

        for (frame = 1; frame <= 40; frame++) host.Step(Dt);

        // Entries must match in frame, due time and index. The index settles ties, since equal due
        // times run in the order of scheduling.
        Assert.Equal(expected.OrderBy(e => e.Due).ThenBy(e => e.Index), ran);
        Assert.Equal(0, scheduler.PendingCallCount);
    }

    [Fact]
    public void Calls_due_after_one_that_throws_run_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        host.World.Scheduler.After(0.2f, false, () => throw new InvalidOperationException("boom"));
        host.World.Scheduler.After(0.2f, false, () => ran.Add("after"));
        host.World.Scheduler.Every(0.2f, 1f, false, () => ran.Add("repeating"));

        host.Step(Dt);
        // The exception leaves Step, and the two calls due behind the failing one have not run.
        Assert.Throws<InvalidOperationException>(() => host.Step(Dt));
        Assert.Empty(ran);
        // This step does not throw, so the failed call is not tried again, while the two it held
        // up now run in their order.
        host.Step(Dt);

        Assert.Equal(["after", "repeating"], ran);
        // What remains is the repeating call, waiting for its next turn.
        Assert.Equal(1, host.World.Scheduler.PendingCallCount);
    }
}
