/*
 * Tests how dropped pickups reach the character and become experience. Character builds a bare
 * controller with a trigger sphere at the origin, and Drop places a pickup at a chosen distance
 * from it. The host then runs past the hop and the flight, and the tests read the pickup's state
 * and the experience in the global game data. Distances are chosen around the radius of 3, and
 * around 9 once the portal has opened.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Game.Tests.Progression;

/// <summary>Pickups on the ground and the character's pickup ball: the hop, the pull, the credit, and the portal's sweep.</summary>
public class PickupTests
{
    /// <summary>
    /// Reads the global game data anew at each use, so it follows the credit as the host runs.
    /// </summary>
    private static float Xp => corvel.GlobalData.GameData.Player.XP;

    /// <summary>A character at the origin with a pickup radius of 3, its body and its pickup ball.</summary>
    private static PlayerLevelController Character(HeadlessHost host, float xpGain = 1f)
    {
        var data = LevelFixture.Data();
        data.incrementalValues[(int)StatType.XPGain] = xpGain;
        var root = new SceneObject("Character");
        // The object stays inactive until the trigger sphere has been assigned, so the controller
        // becomes active with its Collider in place.
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var level = root.AddComponent<PlayerLevelController>();
        var ball = new SceneObject("Pickup Sphere", root.Transform).AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        level.Collider = ball;
        root.SetActive(true);
        host.Step();
        return level;
    }

    private static Collectable Drop(Vector3 at, CollectableType type, int amount)
    {
        // Created inactive so that the pickup is already at its place when it becomes active.
        // InitCollectable comes after activation and sets what it is worth.
        var pickup = PickupTemplates.Gem(type).Instantiate(null, active: false);
        pickup.Transform.Position = at;
        var collectable = pickup.GetComponent<Collectable>()!;
        pickup.SetActive(true);
        collectable.InitCollectable(type, amount);
        return collectable;
    }

    [Fact]
    public void A_pickup_dropped_inside_the_ball_is_taken_as_soon_as_its_hop_ends()
    {
        using var host = new HeadlessHost(1);
        var level = Character(host);
        var gem = Drop(new Vector3(1f, 0f, 0.5f), CollectableType.Exp, 4);

        // At 0.3 seconds the gem is still hopping, so it must not be credited although it lies
        // inside the ball.
        host.RunSeconds(0.3f);
        Assert.True(gem.SceneObject.ActiveSelf);
        Assert.Equal(0f, Xp);

        host.RunSeconds(1.2f);
        Assert.False(gem.SceneObject.ActiveSelf);
        Assert.Equal(4f, Xp);
        // A collected pickup also gives up its type, so it holds no old drop when it is done.
        Assert.Equal(CollectableType.None, gem.DropType);
    }

    [Fact]
    public void Each_gem_is_multiplied_by_the_experience_gain()
    {
        using var host = new HeadlessHost(2);
        var level = Character(host, xpGain: 1.5f);

        Drop(new Vector3(0.5f, 0f, 0f), CollectableType.Exp, 2);
        host.RunSeconds(1.5f);

        // A gem of 2 at a gain of 1.5 gives 3.
        Assert.Equal(3f, Xp, 4);
    }

    [Fact]
    public void A_pickup_on_its_way_in_hands_over_nothing_a_second_time()
    {
        using var host = new HeadlessHost(3);
        var level = Character(host);
        var gem = Drop(new Vector3(1f, 0f, 0f), CollectableType.Exp, 5);
        // By now the hop is over and the gem is flying in. Collecting it again must return an
        // amount of 0, and the total must end at 5, not 10.
        host.RunSeconds(0.45f);

        var second = gem.BeCollected();
        // While it flies in, the sweep at the stage's end leaves it alone.
        gem.ForceDestroy();
        host.RunSeconds(1.2f);

        Assert.Equal((0, CollectableType.Exp), second);
        Assert.Equal(5f, Xp);
    }

    [Fact]
    public void A_pickup_beyond_the_radius_stays_on_the_ground()
    {
        using var host = new HeadlessHost(4);
        var level = Character(host);
        var gem = Drop(new Vector3(6f, 0f, 0f), CollectableType.Exp, 5);

        host.RunSeconds(2f);

        Assert.True(gem.SceneObject.ActiveSelf);
        // The gem has finished its hop and could be collected, so distance alone keeps it on the
        // ground.
        Assert.True(gem.CanBeCollected);
        Assert.Equal(0f, Xp);
    }

    [Fact]
    public void When_the_portal_opens_pickups_come_from_three_times_as_far_and_the_rest_vanish_half_a_second_later()
    {
        using var host = new HeadlessHost(5);
        var level = Character(host);
        // The opening portal raises the radius from 3 to 9. The gem at 6.5 lies between the two
        // and gets pulled in, while the one at 14 stays out of reach.
        var near = Drop(new Vector3(6.5f, 0f, 0f), CollectableType.Exp, 5);
        var far = Drop(new Vector3(-14f, 0f, 0f), CollectableType.Exp, 5);
        host.RunSeconds(1f);
        // At this scale half a second of game time would last about 1.7 real seconds. The far gem
        // vanishes between 0.4 and 0.6, so its wait runs on real time.
        Time.TimeScale = 0.3f;

        EventManager.OnPortalAccured?.Invoke();
        host.RunSeconds(0.4f);
        Assert.True(far.SceneObject.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(far.SceneObject.ActiveSelf);
        host.RunSeconds(3f);

        Assert.Equal(9f, level.Collider!.Radius);
        Assert.False(near.SceneObject.ActiveSelf);
        // Five and not ten: the far gem vanishes without being credited.
        Assert.Equal(5f, Xp);
    }

    [Fact]
    public void Experience_arriving_after_the_run_is_won_or_lost_is_dropped()
    {
        using var host = new HeadlessHost();
        var data = LevelFixture.Data();
        var root = new SceneObject("Character");
        root.SetActive(false);
        var player = root.AddComponent<Player>();
        var level = root.AddComponent<PlayerLevelController>();
        // The object is left inactive here, so the stats are read by an explicit call.
        level.UpgradeStats();

        player.IsWon = true;
        level.GetXP(5f);
        // The won flag is cleared before the dead flag is set, so each of them has to block the
        // experience on its own.
        player.IsWon = false;
        player.IsDead = true;
        level.GetXP(5f);

        Assert.Equal(0f, data.Player.XP);
    }
}
