/*
 * These tests move a trigger box with a WallBreaker onto two rocks and count the health they lose
 * over game time. Grinder builds the stage with the box parked out of reach, and MoveOnto places
 * it and steps once so that the overlap is registered. From then on a rock inside loses one health
 * every 0.2 seconds, the first hit coming 0.2 seconds after entry, and the expected numbers follow
 * from that cadence.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform;
using Platform.Physics;

namespace Game.Tests.PlayerTests;

public class WallBreakerTests
{
    /// <summary>A stage with two rocks side by side far from the character and a grinder that can be moved onto them.</summary>
    private static (TestStage stage, WallBreaker breaker) Grinder(int health = 100)
    {
        // Filled in by the callback while the stage is being constructed, which is why it can be
        // returned as non-null at the end.
        WallBreaker? made = null;
        var layout = TestStage.With(
            new StageRock { x = 5f, z = 5f, health = health, maxHealth = health },
            new StageRock { x = 6.4f, z = 5f, health = 100, maxHealth = 100 });
        var stage = new TestStage(layout, moreParts: s =>
        {
            var root = s.Root("Grinder");
            root.Transform.Position = new Vector3(-6f, 0f, -6f);
            // Kinematic, so the tests can place the body by its transform without forces moving
            // it.
            root.AddComponent<Rigidbody>().IsKinematic = true;
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Three units wide, so centred at x = 5.7 the box spans 4.2 to 7.2 and holds the
            // centres of both rocks, at 5 and 6.4.
            box.Size = new Vector3(3f, 2f, 1f);
            box.Center = new Vector3(0f, 1f, 0f);
            made = root.AddComponent<WallBreaker>();
        });
        return (stage, made!);
    }

    /// <summary>
    /// The row of rocks lies at z = 5, so only x varies. Passing -6 moves the box clear of both
    /// rocks, and the step lets entering or leaving take effect before the caller checks.
    /// </summary>
    private static void MoveOnto(TestStage stage, WallBreaker breaker, float x)
    {
        breaker.Transform.Position = new Vector3(x, 0f, 5f);
        stage.Host.Step();
    }

    [Fact]
    public void Everything_inside_takes_a_hit_every_fifth_of_a_second_starting_a_fifth_after_entry()
    {
        var (stage, breaker) = Grinder();
        using var _ = stage;
        var rocks = stage.Rocks;

        MoveOnto(stage, breaker, 5.7f);
        Assert.Equal(2, breaker.Damageables.Count);
        Assert.True(breaker.IsMining);
        float entered = Time.GameTime;
        // Just short of the first hit at 0.2 seconds, so health must still be full.
        stage.Host.RunUntil(() => Time.GameTime >= entered + 0.17f);
        Assert.Equal(100, rocks[0].Health);
        // Hits fall at 0.2, 0.4, 0.6, 0.8 and 1.0 seconds. The extra 0.01 lets the fifth one land,
        // giving 95.
        stage.Host.RunUntil(() => Time.GameTime >= entered + 1.01f);

        Assert.Equal(95, rocks[0].Health);
        Assert.Equal(95, rocks[1].Health);
    }

    [Fact]
    public void Leaving_stops_the_grinding()
    {
        var (stage, breaker) = Grinder();
        using var _ = stage;
        MoveOnto(stage, breaker, 5.7f);
        stage.Host.RunSeconds(0.5f);

        MoveOnto(stage, breaker, -6f);
        // Read after the step that leaves the rocks, so hits taken while inside do not count
        // against the check.
        int health = stage.Rocks[0].Health;
        stage.Host.RunSeconds(1f);

        Assert.Empty(breaker.Damageables);
        Assert.False(breaker.IsMining);
        Assert.Equal(health, stage.Rocks[0].Health);
    }

    [Fact]
    public void A_broken_rock_leaves_the_list_and_the_others_still_take_their_hit()
    {
        var (stage, breaker) = Grinder(health: 2);
        using var _ = stage;
        MoveOnto(stage, breaker, 5.7f);

        // Long enough for the hits at 0.2 and 0.4 seconds. The second breaks the rock with 2
        // health, and its neighbour must still take that same hit and end at 98.
        stage.Host.RunSeconds(0.45f);

        Assert.False(stage.Rocks[0].SceneObject.ActiveSelf);
        Assert.Equal(98, stage.Rocks[1].Health);
        Assert.Single(breaker.Damageables);
    }

    [Fact]
    public void Switching_the_grinder_off_and_on_keeps_one_cadence()
    {
        var (stage, breaker) = Grinder();
        using var _ = stage;
        MoveOnto(stage, breaker, 5.7f);
        stage.Host.RunSeconds(0.3f);

        breaker.SceneObject.SetActive(false);
        // No step comes before this check: switching off has to empty the list itself.
        Assert.Empty(breaker.Damageables);
        breaker.SceneObject.SetActive(true);
        stage.Host.Step();
        int before = stage.Rocks[0].Health;
        stage.Host.RunSeconds(1f);

        // One cadence gives five hits in a second. A second one left running from before the
        // switch would give about ten.
        Assert.Equal(before - 5, stage.Rocks[0].Health);
    }
}
