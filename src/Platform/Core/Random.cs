/*
 * Looks up the current world's generator on every draw, so callers here advance that world's
 * sequence.
 */
using System.Numerics;

namespace Platform;

/// <summary>Static view of the current world's random numbers.</summary>
public static class Random
{
    private static Rng Source => World.Current.Random;

    /// <summary>
    /// Two int arguments pick this overload, which excludes max: Range(0, 3) gives 0, 1 or 2.
    /// </summary>
    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
    public static Vector3 OnUnitSphere => Source.OnUnitSphere();
}
