using Platform;
using Platform.Rendering;

namespace Desktop.Ui;

/// <summary>Turns its object to the main camera's orientation every frame, so world-space bars and numbers face the viewer.</summary>
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
