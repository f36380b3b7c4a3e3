/*
 * Steps animated models in a headless world and reads the transforms and animator state that
 * result. The miner tests share the Miner helper, then drive the animator by layer weight,
 * parameters and triggers and measure how far a part has turned with AngleBetween. The wing test
 * builds its own small hierarchy and wires an EnemyPose by hand.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Looks;

public class PoseTests
{
    /// <summary>
    /// The world must be current first, because the holder is created without naming one. One step
    /// runs before the model is handed over, so tests see it after its first frame.
    /// </summary>
    private static MinerModel Miner(HeadlessHost host)
    {
        host.World.MakeCurrent();
        var holder = new SceneObject("Player");
        var model = MinerModel.Create(holder.Transform, body: 1, armor: 2, pickaxe: 3);
        host.Step();
        return model;
    }

    [Fact]
    public void The_model_shows_one_of_each_part_and_switches_on_request()
    {
        using var host = new HeadlessHost(1);
        var model = Miner(host);

        Assert.Equal(MinerLooks.BodyCount, model.Bodies.Count);
        // One digit per part, so "010" says that body 1 is on and also that there are three
        // bodies.
        Assert.Equal("010", Shown(model.Bodies));
        Assert.Equal("001", Shown(model.Armors));
        Assert.True(model.Pickaxes[3].ActiveSelf);

        MinerModel.ShowOnly(model.Pickaxes, 0);
        Assert.Equal("1000", Shown(model.Pickaxes));
        Assert.Equal(1, model.Animator.GetLayerIndex("Mining"));
        Assert.True(model.Animator.TryGetClipLength(MinerPose.Celebrate, out float celebrate));
        Assert.Equal(1.26f, celebrate);
    }

    [Fact]
    public void The_pickaxe_swings_only_as_far_as_the_mining_layer_weighs()
    {
        using var host = new HeadlessHost(1);
        var model = Miner(host);
        var tool = model.Pose.Tool!;

        // A set of rotations shows whether the tool moved at all: any change in 20 steps would add
        // a second entry. The mining layer's weight is still untouched here.
        var rest = new HashSet<Quaternion>();
        for (int i = 0; i < 20; i++) { host.Step(); rest.Add(tool.LocalRotation); }
        Assert.Single(rest);

        model.Animator.SetLayerWeight(MinerPose.MiningLayer, 1f);
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            widest = Math.Max(widest, AngleBetween(rest.First(), tool.LocalRotation));
        }
        Assert.True(widest > 60f, $"the swing reached only {widest} degrees");
    }

    [Fact]
    public void Running_leans_the_body_and_the_death_trigger_lays_it_down_once()
    {
        using var host = new HeadlessHost(1);
        var model = Miner(host);
        var body = model.Pose.Body!;

        model.Animator.SetBool("Moving", true);
        model.Animator.SetFloat("Move Velocity", 1f);
        host.RunFrames(10);
        Assert.Equal(MinerPose.Run, model.Animator.CurrentState);
        Assert.InRange(AngleBetween(Quaternion.Identity, body.LocalRotation), 5f, 25f);

        model.Animator.SetTrigger("Dead");
        host.RunSeconds(1f);
        Assert.Equal(MinerPose.Death, model.Animator.CurrentState);
        // The dot product of the body's up and the world's up is 1 when standing and 0 when lying
        // flat. The range allows about 76 to 96 degrees of tilt.
        Assert.InRange(Vector3.Dot(Vector3.Transform(Vector3.UnitY, body.LocalRotation), Vector3.UnitY), -0.1f, 0.25f);
        // The trigger must be used up, or the death could start over.
        Assert.False(model.Animator.IsTriggerSet("Dead"));
    }

    [Fact]
    public void Flapping_wings_never_fold_flat()
    {
        using var host = new HeadlessHost(1);
        var bat = new SceneObject(host.World, "Bat", null);
        var body = new SceneObject(host.World, "Body", bat.Transform);
        var wings = new SceneObject(host.World, "Wings", body.Transform);
        var pose = bat.AddComponent<EnemyPose>();
        pose.Kind = EnemyPoseKind.Flyer;
        pose.Body = body.Transform;
        pose.Wings = wings.Transform;

        bool up = false, down = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            float y = wings.Transform.LocalScale.Y;
            // The scale has to jump across zero when it changes sign, as a wing near zero would
            // vanish into a flat sheet. The small allowance covers float rounding.
            Assert.True(MathF.Abs(y) >= 0.15f - 1e-5f);
            up |= y > 0.9f;
            down |= y < -0.9f;
        }
        Assert.True(up && down);
    }

    private static string Shown(List<SceneObject> parts) => string.Concat(parts.Select(p => p.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The clamp
    /// keeps rounding above 1 from turning Acos into NaN. A dot of 0.866 gives twice 30, so 60
    /// degrees.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f);
        return VectorMath.Rad2Deg(2f * MathF.Acos(dot));
    }
}
