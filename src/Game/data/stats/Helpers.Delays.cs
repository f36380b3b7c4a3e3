using System.Collections;

public static partial class Helpers
{
    /// <summary>The shared wait object for <paramref name="time"/> game seconds.</summary>
    public static WaitForSeconds GetWait(float time) => WaitDictionary.Get(time);

    /// <summary>A routine that waits <paramref name="timer"/> game seconds, then invokes <paramref name="action"/>.</summary>
    public static IEnumerator WaitActionForSeconds(Action action, float timer)
    {
        yield return GetWait(timer);
        action();
    }

    /// <summary>
    /// A routine that waits <paramref name="frameAmount"/> frames, then invokes <paramref name="action"/>;
    /// each wait ends at the next frame update, or at the end of the frame when
    /// <paramref name="isUpdateCyle"/> is false. With 0 frames the action runs at once.
    /// </summary>
    public static IEnumerator WaitActionForFrames(Action action, int frameAmount, bool isUpdateCyle)
    {
        for (int i = 0; i < frameAmount; i++)
        {
            yield return isUpdateCyle ? null : WaitForEndOfFrame.Instance;
        }
        action();
    }

    /// <summary>The same with one argument handed to <paramref name="action"/>.</summary>
    public static IEnumerator WaitActionForFrames<T>(Action<T> action, T argument, int frameAmount, bool isUpdateCyle)
    {
        for (int i = 0; i < frameAmount; i++)
        {
            yield return isUpdateCyle ? null : WaitForEndOfFrame.Instance;
        }
        action(argument);
    }

    /// <summary>A deep copy of a data record, made through its JSON form.</summary>
    public static T GenerateClone<T>(T source) => Json.FromJson<T>(Json.ToJson(source))!;
}
