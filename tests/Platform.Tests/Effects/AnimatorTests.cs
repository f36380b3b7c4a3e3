/*
 * Exercises the Animator as a store of parameters and layers and as a state machine driven by
 * frames. Make puts one on a fresh object, and each test then declares the clips, layers,
 * transitions or parameters it needs. Parameter and layer calls are checked straight away, while
 * transitions and state times move only when the host runs frames. Frames last a sixtieth of a
 * second, so the frame counts below stand for exact times. Two tests listen to the shared log and
 * must unsubscribe even when they fail.
 */
using Platform.Effects;

namespace Platform.Tests.Effects;

public class AnimatorTests
{
    private static Animator Make(HeadlessHost host) => new SceneObject(host.World, "Miner").AddComponent<Animator>();

    [Fact]
    public void Parameters_keep_their_values_by_name_and_by_id()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);

        // None of these names was declared: the first write creates the parameter and gives it the
        // setter's kind, which is why "Move Velocity" is later reported as a Float.
        a.SetBool("Moving", true);
        a.SetFloat("Move Velocity", 0.75f);
        a.SetInteger("Variant", 3);
        // Written only by id and read below by name, so both routes must lead to the same
        // parameter.
        a.SetBool(Animator.StringToHash("IsAttacking"), true);

        Assert.True(a.GetBool(Animator.StringToHash("Moving")));
        Assert.Equal(0.75f, a.GetFloat("Move Velocity"));
        Assert.Equal(3, a.GetInteger("Variant"));
        Assert.True(a.GetBool("IsAttacking"));
        Assert.Equal(AnimatorParameterType.Float, a.GetParameterType("Move Velocity"));
        // Never written: the defaults.
        Assert.False(a.GetBool("Open"));
        Assert.Equal(0f, a.GetFloat("Nothing"));
        // The GetBool above returned the default without creating "Open"; reading must leave the
        // set of parameters alone.
        Assert.False(a.HasParameter("Open"));
    }

    /// <summary>
    /// A pose reads the same parameter every frame, so the animator keeps the last one read at hand;
    /// every way of changing that parameter must show in the next read, whichever was read in between.
    /// </summary>
    [Theory]
    [InlineData("set by id", false)]
    [InlineData("set by name", false)]
    [InlineData("set by id", true)]
    [InlineData("declared again", false)]
    [InlineData("declared again", true)]
    [InlineData("consumed", false)]
    [InlineData("consumed", true)]
    [InlineData("reset", true)]
    [InlineData("taken by a transition", false)]
    [InlineData("taken by a transition", true)]
    public void A_parameter_read_again_shows_every_change_made_to_it_since(string change, bool readAnotherBetween)
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        int id = Animator.StringToHash("Go");
        a.AddParameter("Other", AnimatorParameterType.Float, 0.5f);
        a.AddParameter("Go", AnimatorParameterType.Trigger);
        a.AddTransition("Idle", "Run").WhenSet("Go");
        a.Play("Idle");
        a.SetTrigger(id);
        // This read matters beyond its check: it makes "Go" the parameter kept at hand, so a
        // change that failed to refresh it would show below.
        Assert.True(a.GetBool(id));

        // Reading "Other" pushes "Go" out of that place, which covers the path where the next read
        // has to look it up again.
        if (readAnotherBetween) Assert.Equal(0.5f, a.GetFloat("Other"));
        switch (change)
        {
            case "set by id": a.SetBool(id, false); break;
            case "set by name": a.SetBool("Go", false); break;
            // Declaring an existing trigger again without a value sets it back to its default,
            // unset.
            case "declared again": a.AddParameter("Go", AnimatorParameterType.Trigger); break;
            case "consumed": Assert.True(a.ConsumeTrigger(id)); break;
            case "reset": a.ResetTrigger("Go"); break;
            // Transitions are judged during a frame, so a step is needed; going from Idle to Run
            // uses up the trigger.
            case "taken by a transition": host.Step(); Assert.Equal("Run", a.CurrentState); break;
        }

        Assert.False(a.GetBool(id));
        Assert.Equal(0.5f, a.GetFloat("Other"));
        // "Go" is read once more after "Other" took its place, so the change must be in the stored
        // parameter and not only in the copy kept at hand.
        Assert.False(a.GetBool(id));
    }

    [Fact]
    public void A_parameter_written_with_the_wrong_kind_is_refused_and_reported()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        // Other tests log in parallel on their own threads: keep only this thread's lines.
        int thread = Environment.CurrentManagedThreadId;
        var errors = new List<string>();
        void Listen(bool error, string text) { if (error && Environment.CurrentManagedThreadId == thread) errors.Add(text); }
        // The event is shared by the whole process, so the finally block has to remove this
        // handler or it would go on collecting lines from later tests.
        Log.Logged += Listen;
        try
        {
            a.AddParameter("Move Velocity", AnimatorParameterType.Float, 0.25f);
            a.SetInteger("Move Velocity", 9);
        }
        finally { Log.Logged -= Listen; }

        // The refused write leaves the declared 0.25 in place; 9 is neither converted nor stored.
        Assert.Equal(0.25f, a.GetFloat("Move Velocity"));
        Assert.Contains(errors, e => e.Contains("'Move Velocity'"));
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_or_reset()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);

        a.SetTrigger("Dead");
        host.RunFrames(3);
        Assert.True(a.IsTriggerSet("Dead"));
        // ConsumeTrigger tells whether the trigger was set and clears it in the same call, so the
        // second call gets false.
        Assert.True(a.ConsumeTrigger("Dead"));
        Assert.False(a.ConsumeTrigger("Dead"));

        a.SetTrigger("Dead");
        a.ResetTrigger("Dead");
        Assert.False(a.IsTriggerSet("Dead"));
    }

    /// <summary>
    /// Out-of-range weights go to the nearer end, -1 to 0 and 3 to 1. NaN has no nearer end and
    /// would pass through Math.Clamp unchanged, so it needs a rule of its own: 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Layer_weights_stay_within_zero_and_one(float set, float expected)
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        int mining = a.AddLayer("Mining");

        a.SetLayerWeight(mining, set);

        // The base layer already has index 0, so the first layer added gets 1.
        Assert.Equal(1, mining);
        Assert.Equal(expected, a.GetLayerWeight(mining));
        Assert.Equal(mining, a.GetLayerIndex("Mining"));
    }

    [Fact]
    public void The_base_layer_weighs_one_and_missing_layers_are_reported()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        // Other tests log in parallel: count only this animator's complaint.
        int errors = 0;
        void Listen(bool error, string text) { if (error && text.Contains("layer 4", StringComparison.Ordinal)) errors++; }
        Log.Logged += Listen;
        try
        {
            // Neither write takes effect: the base layer stays at 1 and the missing layer reads 0.
            // The handler counts only texts that name layer 4, so it says nothing about whether
            // layer 0 was reported.
            a.SetLayerWeight(0, 0.2f);
            a.SetLayerWeight(4, 0.5f);
        }
        finally { Log.Logged -= Listen; }

        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(0f, a.GetLayerWeight(4));
        Assert.Equal(1, errors);
    }

    [Fact]
    public void Clip_lengths_are_found_by_name()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        a.AddClip("Celebrate", 1.26f, loop: false);

        Assert.True(a.TryGetClipLength("Celebrate", out float length));
        Assert.Equal(1.26f, length);
        Assert.False(a.TryGetClipLength("Dance", out _));
        Assert.Single(a.Clips);
    }

    [Fact]
    public void A_state_counts_its_time_on_game_time_and_wraps_a_looping_clip()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        a.AddClip("Run", 0.5f);
        // The state plays the clip that shares its name, which is where the 0.5 s length used
        // below comes from.
        a.Play("Run");

        host.RunFrames(45); // 0.75 s

        var state = a.GetCurrentState();
        Assert.True(state.IsName("Run"));
        // Time runs on past the clip's end. Divided by the 0.5 s length, 0.75 s gives 1.5 clip
        // lengths, and Phase keeps the part after the last whole loop, 0.5.
        Assert.Equal(0.75f, state.Time, 3);
        Assert.Equal(1.5f, state.NormalizedTime, 3);
        Assert.Equal(0.5f, state.Phase, 3);

        host.World.Clock.TimeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0.75f, a.GetCurrentState().Time, 3);

        // Thirty more frames add 0.5 s although game time is still stopped, so 0.75 becomes 1.25;
        // the time counted so far is kept when the clock is switched.
        a.UseUnscaledTime = true;
        host.RunFrames(30);
        Assert.Equal(1.25f, a.GetCurrentState().Time, 3);
    }

    [Fact]
    public void Transitions_follow_bools_and_consume_the_trigger_they_use()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        a.AddTransition("Idle", "Run").WhenSet("Moving");
        a.AddTransition("Run", "Idle").WhenClear("Moving");
        // A null source state makes this transition open from any state.
        a.AddTransition(null, "Death").WhenSet("Dead");
        a.Play("Idle");

        a.SetBool("Moving", true);
        host.Step();
        Assert.Equal("Run", a.CurrentState);

        a.SetTrigger("Dead");
        host.Step();
        Assert.Equal("Death", a.CurrentState);
        Assert.False(a.IsTriggerSet("Dead"));

        // Any-state transitions never re-enter the state they lead to.
        a.SetTrigger("Dead");
        host.RunFrames(5);
        // Five frames make about 0.083 s, so the time in Death has kept running although its
        // trigger was set again.
        Assert.True(a.GetCurrentState().Time > 0.05f);
    }

    [Fact]
    public void A_transition_with_an_exit_time_waits_for_the_clip()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        a.AddClip("Celebrate", 0.5f, loop: false);
        // Exit time is counted in clip lengths, not seconds: 1 means the end of the 0.5 s clip,
        // about 30 frames.
        a.AddTransition("Celebrate", "Idle").AfterExitTime(1f);
        a.Play("Celebrate");

        // After 29 frames, 0.483 s, the clip is still running. The two frames that follow pass its
        // end with one to spare for rounding.
        host.RunFrames(29);
        Assert.Equal("Celebrate", a.CurrentState);
        host.RunFrames(2);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Layers_have_their_own_states()
    {
        using var host = new HeadlessHost(1);
        var a = Make(host);
        int mining = a.AddLayer("Mining", 1f);
        // Without a layer, Play and IsInState mean the base layer. No frame is run before the
        // checks, so Play has to enter the state at once.
        a.Play("Idle");
        a.Play("Mine", mining);

        Assert.True(a.IsInState("Mine", mining));
        Assert.True(a.IsInState("Idle"));
    }
}
