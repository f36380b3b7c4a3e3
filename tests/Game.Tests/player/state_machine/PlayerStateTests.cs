/*
 * These tests drive the player's state machine in a headless stage by setting the stick, placing
 * rocks, dealing damage or setting IsWon, and then stepping frames. The machine has a main state
 * (idle, move, die or jump) and a sub-state that either mines or is empty, and the two are checked
 * together because mining can run under idle as well as under move. Each test waits for the stage
 * to start before giving input. Rock positions are chosen against two separate reaches: a blocking
 * ray that stops walking and a mining volume that decides what is hit.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.PlayerTests;

public class PlayerStateTests
{
    /// <summary>A rock just in front of the character (+Z), inside its mining volume and its blocking ray.</summary>
    private static StageRock RockAhead(int health = 100) => new() { x = 0f, z = 1.3f, health = health, maxHealth = health };

    [Fact]
    public void The_machine_starts_idle_with_nothing_to_mine()
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();

        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);
        Assert.IsType<PlayerEmptyState>(stage.Player.CurrentState!.CurrentSubState);
        Assert.False(stage.Player.Animator.GetBool(AnimationConst.MOVING));
    }

    /// <summary>
    /// The three cases are full deflection, half deflection and a direction opposite to the
    /// starting one, so speed and facing are tested apart from each other.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 5f)]
    [InlineData(0.5f, 0f, 2.5f)]
    [InlineData(0f, -1f, 5f)]
    public void The_character_runs_at_move_speed_times_the_deflection_and_faces_the_stick(float x, float z, float speed)
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();

        stage.Stick(x, z);
        stage.Host.RunFrames(3);

        Assert.IsType<PlayerMoveState>(stage.Player.CurrentState);
        Assert.Equal(5f, stage.Player.MoveSpeed);
        // MoveSpeed is 5, so half deflection gives 0.5 * 5 = 2.5.
        Assert.Equal(speed, stage.Velocity.Length(), 4);
        Assert.Equal(0f, stage.Velocity.Y);
        var facing = stage.Player.GfxTransform.Forward;
        // The stick is normalized for the comparison: half deflection slows the run but must still
        // turn the character fully.
        Assert.Equal(Vector3.Normalize(new Vector3(x, 0f, z)).X, facing.X, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(x, 0f, z)).Z, facing.Z, 3);
        Assert.True(stage.Player.Animator.GetBool(AnimationConst.MOVING));

        var start = stage.Player.Transform.Position;
        stage.Host.RunSeconds(1f);
        // The velocity has to turn into real travel: after one second the distance equals the
        // speed, to one decimal place.
        Assert.Equal(speed, Vector3.Distance(start, stage.Player.Transform.Position), 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    public void A_character_shoved_up_off_the_floor_settles_back_on_it(float x, float z)
    {
        // A crowd of sinking or taller bodies can push the miner upward; he must not hover from then on.
        using var stage = new TestStage();
        stage.RunUntilStarted();
        stage.Stick(x, z);
        stage.Host.RunFrames(3);

        // The lift comes after the state has settled, so the idle case and the running case each
        // have to bring the height back to 0 by themselves within half a second.
        stage.Player.Transform.Position += new Vector3(0f, 0.3f, 0f);
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(0f, stage.Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void Releasing_the_stick_stops_on_the_next_frame()
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();
        stage.Stick(1f, 0f);
        stage.Host.RunFrames(10);

        stage.Stick(0f, 0f);
        // A single step is the point here: the speed must drop to exactly zero without any glide.
        stage.Host.Step();

        Assert.False(stage.Player.IsMoving);
        Assert.Equal(Vector3.Zero, stage.Velocity);
        Assert.False(stage.Player.Animator.GetBool(AnimationConst.MOVING));
        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);
    }

    [Fact]
    public void The_run_animation_speed_eases_toward_the_deflection()
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();

        stage.Stick(1f, 0f);
        stage.Host.RunFrames(2);
        float early = stage.Player.Animator.GetFloat(AnimationConst.MOVE_VELOCITY);
        stage.Host.RunSeconds(2f);
        float late = stage.Player.Animator.GetFloat(AnimationConst.MOVE_VELOCITY);

        // After two frames the blend value must have left 0 but still be well short of 1, which
        // rules out both a dead value and a jump to the target.
        Assert.InRange(early, 0.01f, 0.5f);
        Assert.Equal(1f, late, 2);
    }

    [Fact]
    public void Pushing_into_an_adjacent_rock_stays_idle_and_keeps_mining_without_turning_or_moving()
    {
        using var stage = new TestStage(TestStage.With(RockAhead()));
        stage.RunUntilStarted();
        // Two frames let the character settle beside the rock before its position and rotation are
        // recorded.
        stage.Host.RunFrames(2);
        var rock = stage.Rocks[0];
        var start = stage.Player.Transform.Position;
        var facing = stage.Player.GfxTransform.Rotation;

        // This direction has length 1 and points about 16 degrees to the side of the rock, so a
        // turn toward the stick would show in the rotation.
        stage.Stick(0.28f, 0.96f);
        stage.Host.RunSeconds(2.5f);

        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);
        Assert.IsType<PlayerMineState>(stage.Player.CurrentState!.CurrentSubState);
        // The two flags differ on purpose: IsMoving follows the stick, while IsMoveable tells
        // whether the way ahead is free. Pushing at a rock gives true and false, and the state
        // stays idle.
        Assert.False(stage.Player.IsMoveable);
        Assert.True(stage.Player.IsMoving);
        Assert.Equal(start, stage.Player.Transform.Position);
        Assert.Equal(facing, stage.Player.GfxTransform.Rotation);
        // At least two hits are required, which shows that mining repeats and was not a single
        // blow.
        Assert.True(rock.Health <= 98, $"the rock took {100 - rock.Health} hits");
        Assert.True(stage.Player.Animator.GetBool(AnimationConst.MINING));
    }

    /// <summary>
    /// Two rocks to the left at different distances and one to the right and slightly behind, each
    /// with the stick pushed toward it.
    /// </summary>
    [Theory]
    [InlineData(-1.3f, 0f, -1f, 0f)]
    [InlineData(-1.7f, 0f, -1f, 0f)]
    [InlineData(1.5f, -0.4f, 1f, -0.2f)]
    public void Pushing_at_a_rock_beside_the_character_turns_it_to_the_rock_and_mines_it(float x, float z, float stickX, float stickY)
    {
        // Close enough that the blocking ray holds the character, but outside the mining volume while it faces ahead.
        using var stage = new TestStage(TestStage.With(new StageRock { x = x, z = z, health = 100, maxHealth = 100 }));
        stage.RunUntilStarted();
        var rock = stage.Rocks[0];
        var start = stage.Player.Transform.Position;

        stage.Stick(stickX, stickY);
        stage.Host.RunSeconds(2.5f);

        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);
        Assert.IsType<PlayerMineState>(stage.Player.CurrentState!.CurrentSubState);
        // The character has to turn on the spot: its facing changes but its position does not.
        Assert.Equal(start, stage.Player.Transform.Position);
        var facing = stage.Player.GfxTransform.Forward;
        // Normalized because the facing has length 1. For the stick (1, -0.2) the expected facing
        // is about (0.98, -0.20).
        var stick = Vector3.Normalize(new Vector3(stickX, 0f, stickY));
        Assert.Equal(stick.X, facing.X, 3);
        Assert.Equal(stick.Z, facing.Z, 3);
        Assert.True(rock.Health <= 98, $"the rock took {100 - rock.Health} hits");
    }

    [Fact]
    public void Turning_the_stick_away_from_the_rock_frees_the_character_on_the_same_frame()
    {
        using var stage = new TestStage(TestStage.With(RockAhead()));
        stage.RunUntilStarted();
        stage.Stick(0f, 1f);
        stage.Host.RunFrames(5);
        // Confirms that the rock really holds the character before the stick is reversed,
        // otherwise the check afterwards would prove nothing.
        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);

        stage.Stick(0f, -1f);
        // One step only, so the blocking test must use the new stick direction in the same frame
        // that changes the state.
        stage.Host.Step();

        Assert.True(stage.Player.IsMoveable);
        Assert.IsType<PlayerMoveState>(stage.Player.CurrentState);
    }

    [Fact]
    public void Walking_past_a_rock_mines_it_while_moving()
    {
        // Beside the path: the blocking ray misses it, the mining volume's edge sweeps over it.
        using var stage = new TestStage(TestStage.With(new StageRock { x = 1.05f, z = 2f, health = 100, maxHealth = 100 }));
        stage.RunUntilStarted();
        var rock = stage.Rocks[0];
        bool minedWhileMoving = false;

        stage.Stick(0f, 1f);
        for (int i = 0; i < 60; i++)
        {
            stage.Host.Step();
            // Collected over the frames because the rock is in reach for only part of the walk,
            // and one frame that mines under the move state is enough.
            minedWhileMoving |= stage.Player.CurrentState is PlayerMoveState && stage.Player.CurrentState.CurrentSubState is PlayerMineState;
        }

        Assert.True(minedWhileMoving);
        Assert.True(rock.Health < 100);
        // The rock stands at z = 2, so passing 3 shows that mining it did not hold the character
        // back.
        Assert.True(stage.Player.Transform.Position.Z > 3f, "the character kept walking");
    }

    [Fact]
    public void Turning_onto_a_rock_on_the_frame_the_last_one_left_reach_mines_the_new_one()
    {
        // Walking past the left rock; the right one stands beside the path where the left drops out of reach.
        var passed = new StageRock { x = -1.05f, z = 2.5f, health = 100, maxHealth = 100 };
        // Placed a little further along than the left rock, so that it is beside the character at
        // about the moment the left one drops out of reach.
        var beside = new StageRock { x = 1.3f, z = 2.9f, health = 100, maxHealth = 100 };
        using var stage = new TestStage(TestStage.With(passed, beside));
        stage.RunUntilStarted();
        var next = stage.Rocks[1];
        stage.Stick(0f, 1f);
        Assert.True(stage.Host.RunUntil(() => stage.Player.IsMining, 2f), "the path never reached the first rock");
        // Stops on the first frame without mining. The stick must turn right here, before another
        // step, or the test would miss the frame in which both changes meet.
        Assert.True(stage.Host.RunUntil(() => !stage.Player.IsMining, 2f), "the first rock never left reach");

        stage.Stick(1f, 0f);
        stage.Host.RunSeconds(2.5f);

        Assert.IsType<PlayerIdleState>(stage.Player.CurrentState);
        Assert.IsType<PlayerMineState>(stage.Player.CurrentState!.CurrentSubState);
        // The link must hold both ways. A mining sub-state still attached to the state that was
        // left would report to the wrong parent.
        Assert.Same(stage.Player.CurrentState, stage.Player.CurrentState.CurrentSubState!.CurrentSuperState);
        Assert.True(next.Health <= 98, $"the rock beside took {100 - next.Health} hits");
        Assert.True(stage.Player.Animator.GetBool(AnimationConst.MINING));
    }

    [Fact]
    public void With_mining_speed_two_rocks_in_reach_are_hit_every_half_second_from_the_first_frame_in_reach()
    {
        using var stage = new TestStage(TestStage.With(RockAhead()));
        stage.RunUntilStarted();
        // Two hits per second, so the expected gap is 1 / 2 = 0.5 seconds.
        stage.SetPermanent(StatType.MiningSpeed, 2f);
        var rock = stage.Rocks[0];
        var hits = new List<float>();
        int last = rock.Health;

        // At 60 frames a second, 200 steps last about 3.3 seconds, which leaves room for the six
        // hits required below.
        for (int i = 0; i < 200; i++)
        {
            stage.Host.Step();
            if (rock.Health != last) hits.Add(Time.GameTime);
            last = rock.Health;
        }

        Assert.Equal(2f, stage.Player.MiningSpeed);
        Assert.True(hits.Count >= 6);
        // A hit can land only on a frame, so a gap may exceed 0.5 by up to one frame. The last
        // term allows for float rounding.
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.5f, 0.5f + 1f / 60f + 1e-3f);
        // Ties the count to the health: each recorded drop must be exactly 1, and no hit may have
        // landed before the loop began.
        Assert.Equal(100 - hits.Count, rock.Health);
    }

    [Fact]
    public void Dying_enters_the_die_state_once_and_never_leaves_it_even_for_the_portal()
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();
        stage.Stick(1f, 0f);
        stage.Host.RunFrames(3);

        stage.Player.HealthController.GetDamage(10_000f, null);
        stage.Host.Step();

        Assert.IsType<PlayerDieState>(stage.Player.CurrentState);
        Assert.Equal(Vector3.Zero, stage.Velocity);
        // The animator is given one more frame after the state change before its pose is checked.
        stage.Host.Step();
        Assert.True(stage.Player.Animator.IsInState(MinerPose.Death));
        float deathTime = stage.Player.Animator.GetCurrentState().Time;

        // Winning after death tries to pull the machine into the portal jump, and the die state
        // must refuse it.
        stage.Player.IsWon = true;
        stage.Host.RunSeconds(0.5f);

        Assert.IsType<PlayerDieState>(stage.Player.CurrentState);
        // The animation time must have moved on from the recorded moment, so it was not stuck at
        // its start.
        Assert.True(stage.Player.Animator.GetCurrentState().Time > deathTime, "the death animation played through, not again");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_miner_who_dies_or_reaches_the_portal_beside_a_rock_stops_swinging_at_it(bool dies)
    {
        using var stage = new TestStage(TestStage.With(RockAhead()));
        stage.RunUntilStarted();
        // Long enough for mining to be under way, which the check on the animator flag confirms
        // before anything is interrupted.
        stage.Host.RunSeconds(1.1f);
        var rock = stage.Rocks[0];
        var animator = stage.Player.Animator;
        Assert.True(animator.GetBool(AnimationConst.MINING));

        if (dies) stage.Player.HealthController.GetDamage(10_000f, null);
        else
        {
            // The portal is put behind the character, away from the rock, so the jump does not
            // lead past it.
            stage.Manager.Portal!.Position = new Vector3(0f, 0.2f, -3f);
            stage.Player.IsWon = true;
        }
        stage.Host.Step();
        // Read after the step that changes the state, so only hits that land once the miner is
        // dead or jumping would count.
        int health = rock.Health;
        stage.Host.RunSeconds(2.5f);

        Assert.IsType<PlayerEmptyState>(stage.Player.CurrentState!.CurrentSubState);
        Assert.Equal(health, rock.Health);
        Assert.False(animator.GetBool(AnimationConst.MINING));
        // The flag alone is not enough: the mining layer must also fade out, or its pose would
        // still be blended over the death or jump animation.
        Assert.Equal(0f, animator.GetLayerWeight(PlayerMiningController.MiningLayer), 3);
    }

    [Fact]
    public void Reaching_the_portal_jumps_into_it_and_shrinks_away()
    {
        using var stage = new TestStage();
        stage.RunUntilStarted();
        stage.Manager.Portal!.Position = new Vector3(3f, 0.2f, 3f);

        stage.Player.IsWon = true;
        stage.Host.Step();
        Assert.IsType<PlayerJumpState>(stage.Player.CurrentState);
        stage.Host.RunSeconds(0.8f);

        var at = stage.Player.Transform.Position;
        Assert.Equal(3f, at.X, 2);
        // The jump ends one unit below the portal: 0.2 - 1 = -0.8.
        Assert.Equal(-0.8f, at.Y, 2);
        Assert.Equal(3f, at.Z, 2);
        Assert.Equal(Vector3.Zero, stage.Player.Transform.LocalScale);
    }
}
