/*
 * Scales the turn about the Y axis by the frame time, so the default 90 takes four seconds per
 * circle at any frame rate.
 */
using System.Numerics;
using Platform;

namespace Desktop;

/// <summary>Turns its object every frame.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
