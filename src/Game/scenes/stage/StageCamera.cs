/*
 * Creates the stage's camera and a separate follow rig that drives it, then stores the camera in
 * the stage context. The player, colours and managers object must already be in the context, since
 * Build reads all three.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Rendering;

/// <summary>The tilted top-down camera that follows the character, with the noise channel the hits shake.</summary>
public static class StageCamera
{
    /// <summary>
    /// With the look offset set in Build, the view drops 9.9 over 7.6 forward, a downward tilt of
    /// about 52 degrees.
    /// </summary>
    public static readonly Vector3 Offset = new(0f, 10.5f, -6.8f);
    public const float FieldOfView = 50f;

    public static void Build(StageContext stage)
    {
        var root = stage.Root("Camera Rig");
        var camera = new SceneObject("Main Camera", root.Transform);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = FieldOfView;
        lens.Background = stage.Colours.sky;
        stage.Camera = lens;

        var rig = new SceneObject("Follow Camera", root.Transform);
        var follow = rig.AddComponent<FollowCamera>();
        follow.Follow = stage.Player.Transform;
        follow.Output = camera.Transform;
        follow.Offset = Offset;
        follow.LookOffset = new Vector3(0f, 0.6f, 0.8f);
        follow.FieldOfView = FieldOfView;
        follow.Damping = 0.1f;
        rig.AddComponent<CameraNoise>();
        // Start framed on the character rather than flying in from the origin.
        camera.Transform.Position = stage.Player.Transform.Position + Offset;
        // Aims from the position just set, using the rig's own look offset, so the opening view
        // matches the one the rig is set to hold.
        camera.Transform.LookAt(stage.Player.Transform.Position + follow.LookOffset);

        var shaker = new SceneObject("Camera Controller", stage.Managers).AddComponent<CameraController>();
        shaker.VirtualCamera = follow;
        shaker.AmplitudeGain = 1.2f;
        shaker.FrequencyGain = 1f;
    }
}
