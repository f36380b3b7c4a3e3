/*
 * Tests the character's mining: which rocks a swing hits, how a streak of swings widens the reach,
 * and how the animation and pickaxe model follow. Most tests start from Mining, which sets a high
 * mining speed and runs two frames, so the first swing has already landed when they begin. RunHits
 * then advances the stage by a number of further hits, counted on the health of one rock. Expected
 * streaks and healths therefore include that first swing.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.PlayerTests;

public class MiningTests
{
    /// <summary>
    /// The default of 100 health outlasts the swings of these tests, so a rock breaks only where a
    /// test gives it less.
    /// </summary>
    private static StageRock At(float x, float z, int health = 100) => new() { x = x, z = z, health = health, maxHealth = health };

    /// <summary>A stage with <paramref name="rocks"/> whose character swings ten times a second.</summary>
    private static TestStage Mining(params StageRock[] rocks)
    {
        var stage = new TestStage(TestStage.With(rocks), prepare: data => data.incrementalValues[(int)StatType.MiningSpeed] = 10f);
        // Two frames are enough for the rocks to enter the miner's reach and the first swing to
        // land, leaving a streak of 1.
        stage.Host.RunFrames(2);
        return stage;
    }

    /// <summary>Steps until the first rock has taken <paramref name="hits"/> more hits.</summary>
    private static void RunHits(TestStage stage, int hits, Breakable counted)
    {
        // The target is relative to the health at the time of the call, so calls can be chained.
        // If the hits don't arrive within the 10-second limit, the assertion fails instead of
        // looping on.
        int target = counted.Health - hits;
        Assert.True(stage.Host.RunUntil(() => counted.Health <= target, 10f));
    }

    [Fact]
    public void Two_rocks_in_reach_each_lose_one_per_swing()
    {
        using var stage = Mining(At(-0.75f, 1.3f), At(0.75f, 1.3f));
        var rocks = stage.Rocks;
        Assert.Equal(2, stage.Miner.Damageables.Count);

        RunHits(stage, 5, rocks[0]);

        Assert.Equal(rocks[0].Health, rocks[1].Health);
    }

    [Fact]
    public void A_rock_breaking_in_a_swing_does_not_spare_the_next_one()
    {
        using var stage = Mining(At(-0.75f, 1.3f, health: 3), At(0.75f, 1.3f));
        var rocks = stage.Rocks;

        // With the swing from Mining, this makes three. The third breaks the first rock, which had
        // 3 health, and must still reach the second, which goes from 100 to 97.
        RunHits(stage, 2, rocks[1]);

        Assert.False(rocks[0].SceneObject.ActiveSelf);
        Assert.Equal(97, rocks[1].Health);
        Assert.Single(stage.Miner.Damageables);
        Assert.True(stage.Player.IsMining);
    }

    [Fact]
    public void The_tenth_swing_of_a_streak_widens_the_reach_for_the_eleventh_then_it_starts_over()
    {
        using var stage = Mining(At(0f, 1.3f), At(0f, 2.7f));
        var near = stage.Rocks[0];
        var far = stage.Rocks[1];
        var miner = stage.Miner;
        Assert.Equal(1, miner.HitStreak);

        // The streak is 1 after Mining, so eight more hits make 9, and the reach is still the
        // standard one.
        RunHits(stage, 8, near);
        Assert.Equal(9, miner.HitStreak);
        Assert.Equal(miner.StandartScale, miner.Transform.LocalScale);
        RunHits(stage, 1, near);
        Assert.Equal(10, miner.HitStreak);
        Assert.Equal(miner.ExtendedScale, miner.Transform.LocalScale);
        Assert.Equal(miner.ExtendedPos, miner.Transform.LocalPosition);
        // The tenth swing widens the reach only after it has hit, so the far rock at 2.7 is still
        // untouched.
        Assert.Equal(100, far.Health);

        // The eleventh swing uses the wide reach and hits both rocks. It then resets the streak to
        // 0 and restores the standard scale and position.
        RunHits(stage, 1, near);
        Assert.Equal(99, far.Health);
        Assert.Equal(0, miner.HitStreak);
        Assert.Equal(miner.StandartScale, miner.Transform.LocalScale);
        Assert.Equal(miner.StandartPos, miner.Transform.LocalPosition);
        // The far rock leaves the miner's list some frames after the reach has shrunk, so that is
        // checked later than the scale.
        stage.Host.RunFrames(2);
        Assert.DoesNotContain(far, miner.Damageables);
    }

    [Fact]
    public void Leaving_every_rock_ends_the_streak_and_mining()
    {
        using var stage = Mining(At(0f, 1.3f));
        RunHits(stage, 3, stage.Rocks[0]);
        Assert.Equal(4, stage.Miner.HitStreak);

        // The rock lies ahead on positive z, so pushing the stick the other way walks the
        // character out of reach.
        stage.Stick(0f, -1f);
        stage.Host.RunSeconds(0.5f);

        Assert.Empty(stage.Miner.Damageables);
        Assert.False(stage.Player.IsMining);
        Assert.Equal(0, stage.Miner.HitStreak);
        Assert.IsType<PlayerEmptyState>(stage.Player.CurrentState!.CurrentSubState);
    }

    [Fact]
    public void A_rock_breaking_while_another_stays_in_reach_keeps_the_streak()
    {
        using var stage = Mining(At(-0.75f, 1.3f, health: 3), At(0.75f, 1.3f));

        // The first rock breaks on the third swing of the five. A streak of 5, from one swing in
        // Mining and four here, shows that the break did not reset it.
        RunHits(stage, 4, stage.Rocks[1]);

        Assert.Equal(5, stage.Miner.HitStreak);
    }

    [Fact]
    public void The_pickaxe_swing_fades_in_with_mining_and_out_when_it_ends()
    {
        using var stage = new TestStage(TestStage.With(At(0f, 1.3f, health: 2)));
        var animator = stage.Player.Animator;
        stage.Host.RunSeconds(0.3f);
        Assert.Equal(1f, animator.GetLayerWeight(PlayerMiningController.MiningLayer), 3);
        Assert.True(animator.GetBool(AnimationConst.MINING));

        Assert.True(stage.Host.RunUntil(() => !stage.Player.IsMining, 5f));
        // The layer weight is sampled 0.1 seconds after mining ends. It must lie strictly between
        // 0 and 1 there, so a sudden cut would fail, and reach 0 after another 0.3 seconds.
        stage.Host.RunSeconds(0.1f);
        float fading = animator.GetLayerWeight(PlayerMiningController.MiningLayer);
        stage.Host.RunSeconds(0.3f);

        Assert.InRange(fading, 0.01f, 0.99f);
        Assert.Equal(0f, animator.GetLayerWeight(PlayerMiningController.MiningLayer), 3);
        Assert.False(animator.GetBool(AnimationConst.MINING));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Every_hit_lands_on_a_strike_of_the_pick_whatever_the_mining_speed(float miningSpeed)
    {
        using var stage = new TestStage(TestStage.With(At(0f, 1.3f)), prepare: data => data.incrementalValues[(int)StatType.MiningSpeed] = miningSpeed);
        var rock = stage.Rocks[0];
        var animator = stage.Player.Animator;
        var phases = new List<float>();
        int health = rock.Health;

        for (int frame = 0; frame < 240; frame++)
        {
            stage.Host.Step();
            // A change in health marks the frame of a hit, and the phase of the swing is recorded
            // for those frames only.
            if (rock.Health == health) continue;
            health = rock.Health;
            phases.Add(animator.GetCurrentState(PlayerMiningController.MiningLayer).Phase);
        }

        // Needed before the check on the phases, because Assert.All also passes on an empty list.
        Assert.True(phases.Count >= 3);
        // The swing has moved on by the one frame the animator ran after the hit when the pose is shown.
        float oneFrame = miningSpeed / 60f;
        Assert.All(phases, p => Assert.InRange(p, PlayerMiningController.StrikePhase, PlayerMiningController.StrikePhase + oneFrame + 0.001f));
        Assert.True(animator.TryGetClipLength(PlayerMiningController.SwingClip, out float swing));
        // One swing clip lasts as long as one mining interval: 0.2 seconds at a speed of 5.
        Assert.Equal(1f / miningSpeed, swing, 3);
    }

    /// <summary>
    /// The pickaxe rows fit half the level, capped at 3: 5 gives 2, and 20 gives 10, cut to 3. The
    /// body uses the same half but stops at 2, so the two differ at level 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(20, 3)]
    public void The_pickaxe_and_body_follow_their_upgrade_levels(int level, int pickaxe)
    {
        using var stage = new TestStage(prepare: data =>
        {
            data.PermanentUpgrades[(int)StatType.MiningSpeed].Level = level;
            data.PermanentUpgrades[(int)StatType.Armor].Level = level;
        });
        stage.Host.Step();
        var visual = stage.Player.GfxTransform.SceneObject.GetComponent<PlayerVisual>()!;

        Assert.Equal(pickaxe, stage.Miner.PickaxeIndex);
        Assert.Equal(pickaxe, visual.AxeIndex);
        Assert.Equal(Math.Min(level / 2, 2), visual.PlayerIndex);
        for (int i = 0; i < stage.Miner.Pickaxes.Count; i++) Assert.Equal(i == pickaxe, stage.Miner.Pickaxes[i].ActiveSelf);
    }
}
