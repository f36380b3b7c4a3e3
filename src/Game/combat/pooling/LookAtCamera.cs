using Platform.Rendering;

/// <summary>Keeps its object turned to face the main camera (floating numbers, bars, grenades).</summary>
public sealed class LookAtCamera : Component
{
    protected override void Update()
    {
        Face(Transform);
    }

    /// <summary>Turns <paramref name="transform"/> the way the main camera looks, so flat things read square-on.</summary>
    public static void Face(Transform transform)
    {
        var camera = Camera.Main;
        if (camera != null) transform.Rotation = camera.Transform.Rotation;
    }
}
