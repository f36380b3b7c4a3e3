/*
 * Sums the turned angle frame by frame and derives position and heading from it, so lap time
 * depends on RadiansPerSecond alone: about 1.57 seconds at the default 4, whatever the radius.
 */
using System.Numerics;
using Platform;

namespace Desktop.Effects;

/// <summary>Flies its object round a circle, facing the way it goes (the showcase's trail).</summary>
internal sealed class ShowcaseOrbit : Component
{
    private float _angle;

    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float RadiansPerSecond { get; set; } = 4f;

    protected override void Update()
    {
        _angle += RadiansPerSecond * Platform.Time.DeltaTime;
        var offset = new Vector3(MathF.Cos(_angle), 0.25f * MathF.Sin(_angle * 2f), MathF.Sin(_angle)) * Radius;
        // Derivative of the flat circle only; the 0.25 * Radius rise and dip, twice a lap, never
        // pitches the object.
        var tangent = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Transform.Position = Centre + offset;
        Transform.Rotation = VectorMath.LookRotation(tangent);
    }
}
