/*
 * Checks the follow camera by moving a target, stepping a headless host and reading where the
 * camera ends up. Make builds the scene: a target, a camera, and a follow component with its
 * noise, either on the camera's own object or on a separate one that drives it. Most tests run two
 * frames first, so the camera is at rest before the target moves or a shake begins. Expected
 * positions are the target's position plus the offset (0, 12, −8).
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Rendering;

namespace Platform.Tests.Effects;

public class FollowCameraTests
{
    /// <summary>
    /// Bundles the parts a test moves or reads, so that Make can return them together.
    /// </summary>
    private sealed class Rig
    {
        public required SceneObject Target { get; init; }
        public required FollowCamera Follow { get; init; }
        public required CameraNoise Noise { get; init; }
        public required Camera Camera { get; init; }
    }

    /// <summary>
    /// With separateOutput the follow component sits on its own object and writes to the camera's
    /// transform through Output; without it, it sits on the camera and Output is left unset.
    /// </summary>
    private static Rig Make(HeadlessHost host, float damping = 0.2f, bool separateOutput = true)
    {
        var target = new SceneObject(host.World, "Player");
        var cam = new SceneObject(host.World, "Main Camera");
        var camera = cam.AddComponent<Camera>();
        var rigObject = separateOutput ? new SceneObject(host.World, "Follow Camera") : cam;
        var follow = rigObject.AddComponent<FollowCamera>();
        var noise = rigObject.AddComponent<CameraNoise>();
        follow.Follow = target.Transform;
        follow.Offset = new Vector3(0f, 12f, -8f);
        follow.LookOffset = Vector3.Zero;
        follow.Damping = damping;
        if (separateOutput) follow.Output = cam.Transform;
        return new Rig { Target = target, Follow = follow, Noise = noise, Camera = camera };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_starts_at_the_offset_looking_down_at_the_target(bool separateOutput)
    {
        using var host = new HeadlessHost(1);
        var rig = Make(host, separateOutput: separateOutput);
        // Moved before the first frame: the camera must begin in place at (3, 0, 4) + (0, 12, −8)
        // = (3, 12, −4), although damping is on and would leave it short if it eased there.
        rig.Target.Transform.Position = new Vector3(3f, 0f, 4f);

        host.Step();
        host.Step();

        var cam = rig.Camera.Transform;
        AssertNear(new Vector3(3f, 12f, -4f), cam.Position, 1e-4f);
        // From camera to target is the offset reversed, (0, −12, 8), because the look offset is
        // zero.
        AssertNear(Vector3.Normalize(new Vector3(0f, -12f, 8f)), cam.Forward, 1e-4f);
        // The target sits in the middle of the screen.
        var screen = rig.Camera.WorldToScreenPoint(rig.Target.Transform.Position);
        Assert.Equal(host.World.Screen.Width / 2f, screen.X, 1);
        Assert.Equal(host.World.Screen.Height / 2f, screen.Y, 1);
    }

    [Fact]
    public void Damping_eases_toward_a_moved_target_and_settles_on_it()
    {
        using var host = new HeadlessHost(1);
        var rig = Make(host, damping: 0.2f);
        // Gets the first placement out of the way, so the move below is damped instead of jumped
        // to.
        host.RunFrames(2);

        rig.Target.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        // The offset has no X part, so X alone shows how much of the 10 unit gap was closed.
        float x = rig.Camera.Transform.Position.X;
        // One frame closes 1 − e^(−dt/damping) of the gap.
        Assert.Equal(10f * (1f - MathF.Exp(-HeadlessHost.DefaultStep / 0.2f)), x, 3);

        // Three seconds are 15 damping times, which leaves 10 × e^(−15), about 0.000003, well
        // inside the tolerance.
        host.RunSeconds(3f);
        AssertNear(new Vector3(10f, 12f, -8f), rig.Camera.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Without_damping_the_camera_keeps_up_exactly()
    {
        using var host = new HeadlessHost(1);
        var rig = Make(host, damping: 0f);
        host.RunFrames(2);
        rig.Target.Transform.Position = new Vector3(-4f, 0f, 9f);
        host.Step();
        AssertNear(new Vector3(-4f, 12f, 1f), rig.Camera.Transform.Position, 1e-5f);
    }

    [Fact]
    public void A_shake_moves_the_camera_and_zero_gains_put_it_back_at_rest()
    {
        using var host = new HeadlessHost(1);
        var rig = Make(host);
        host.RunFrames(2);
        var rest = rig.Camera.Transform.Position;
        var restRotation = rig.Camera.Transform.Rotation;

        rig.Noise.AmplitudeGain = 1f;
        rig.Noise.FrequencyGain = 1f;
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // Keeps the largest distance because the noise may pass close to rest on any single
            // frame.
            largest = Math.Max(largest, Vector3.Distance(rest, rig.Camera.Transform.Position));
        }
        Assert.True(largest > 0.05f, $"shake moved the camera only {largest}");

        rig.Noise.AmplitudeGain = 0f;
        rig.Noise.FrequencyGain = 0f;
        host.Step();
        // Compared exactly: the shake must be laid over the rest pose and not build up in it, or a
        // remainder would stay behind.
        Assert.Equal(rest, rig.Camera.Transform.Position);
        Assert.Equal(restRotation, rig.Camera.Transform.Rotation);
    }

    [Fact]
    public void A_larger_amplitude_gain_shakes_harder()
    {
        // Each run gets a fresh host and scene and the same number of frames, so the gain is the
        // only difference between the two.
        float Shake(float gain)
        {
            using var host = new HeadlessHost(1);
            var rig = Make(host);
            host.RunFrames(2);
            var rest = rig.Camera.Transform.Position;
            rig.Noise.AmplitudeGain = gain;
            rig.Noise.FrequencyGain = 1f;
            float largest = 0f;
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                largest = Math.Max(largest, Vector3.Distance(rest, rig.Camera.Transform.Position));
            }
            return largest;
        }

        // Displacement grows in proportion to the gain, so the same noise at twice the gain peaks
        // twice as far out.
        Assert.Equal(2f * Shake(1f), Shake(2f), 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
