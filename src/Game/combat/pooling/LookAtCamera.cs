using Platform;

/// <summary>Keeps its object turned to face the main camera (floating numbers, grenades).</summary>
public sealed class LookAtCamera : Component
{
    protected override void Update()
    {
    }
}
