/*
 * Runs an endless routine from Start that moves the object 6 units along x and back, with each leg
 * nested as a routine of its own. A round trip takes about 3.6 seconds: two legs of 1.5 and two
 * waits of 0.3.
 */
using System.Collections;
using System.Numerics;
using Platform;

namespace Desktop;

/// <summary>Moves its object back and forth with a routine that waits between legs.</summary>
public sealed class ShuttleRoutine : Component
{
    protected override void Start() => StartRoutine(Shuttle());

    private IEnumerator Shuttle()
    {
        var a = Transform.Position;
        var b = a + new Vector3(6f, 0f, 0f);
        while (true)
        {
            yield return Leg(a, b);
            yield return WaitDictionary.Get(0.3f);
            yield return Leg(b, a);
            yield return WaitDictionary.Get(0.3f);
        }
    }

    private IEnumerator Leg(Vector3 from, Vector3 to)
    {
        for (float t = 0f; t < 1f; t += Time.DeltaTime / 1.5f)
        {
            Transform.Position = Vector3.Lerp(from, to, t);
            yield return null;
        }
        // The loop ends before t = 1 is drawn, so the end point is set exactly and no error builds
        // up.
        Transform.Position = to;
    }
}
