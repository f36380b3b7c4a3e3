using System.Globalization;
using System.Numerics;
using Platform.Navigation;

/// <summary>Vector and text conveniences, random choice and list helpers.</summary>
public static class Extentions
{
    public static Vector3 RemoveY(this Vector3 v) => new(v.X, 0f, v.Z);
    public static Vector3 RemoveX(this Vector3 v) => new(0f, v.Y, v.Z);
    public static Vector3 RemoveZ(this Vector3 v) => new(v.X, v.Y, 0f);
    public static Vector2 Vector3ToVector2(this Vector3 v) => new(v.X, v.Y);

    /// <summary>Whole values in the default form, others with one decimal.</summary>
    public static string GetOneDecimalString(this float value) => Helpers.OneDecimalStringConverter(value);

    /// <summary>Always with one decimal.</summary>
    public static string GetAlwaysOneDecimalString(this float value) => string.Format(CultureInfo.InvariantCulture, "{0:0.0}", value);

    /// <summary>Always without decimals.</summary>
    public static string GetDecimallessString(this float value) => string.Format(CultureInfo.InvariantCulture, "{0:0}", value);

    /// <summary>Rounds <paramref name="value"/> to one decimal (ties to even), stores it back and prints it with one decimal.</summary>
    public static string OneDecimalConverter(ref float value)
    {
        value = MathF.Round(value, 1, MidpointRounding.ToEven);
        return value.GetAlwaysOneDecimalString();
    }

    /// <summary><paramref name="firstText"/>, the value rounded to <paramref name="digitCount"/> decimals (ties to even), <paramref name="lastText"/>.</summary>
    public static string GetDesiredText(this float value, int digitCount, string firstText, string lastText) =>
        firstText + MathF.Round(value, digitCount, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + lastText;

    /// <summary>A uniformly random element; an empty collection logs "empty list" and answers the default value.</summary>
    public static T? GetRandomMember<T>(this IReadOnlyList<T> collection)
    {
        if (collection.Count == 0)
        {
            Log.Error("empty list");
            return default;
        }
        return collection[Platform.Random.Range(0, collection.Count)];
    }

    /// <inheritdoc cref="GetRandomMember{T}(IReadOnlyList{T})"/>
    public static T? GetRandomMember<T>(this T[] collection) => ((IReadOnlyList<T>)collection).GetRandomMember();

    /// <inheritdoc cref="GetRandomMember{T}(IReadOnlyList{T})"/>
    public static T? GetRandomMember<T>(this List<T> collection) => ((IReadOnlyList<T>)collection).GetRandomMember();

    /// <summary>The elements that are of type <typeparamref name="TResult"/>, in order.</summary>
    public static List<TResult> FindTypesInList<TResult>(this System.Collections.IEnumerable list)
    {
        var found = new List<TResult>();
        foreach (var item in list)
        {
            if (item is TResult match) found.Add(match);
        }
        return found;
    }

    /// <summary>Same length and equal elements at every position.</summary>
    public static bool IsListsAreEqual<T>(this IReadOnlyList<T> first, IReadOnlyList<T> second)
    {
        if (first.Count != second.Count) return false;
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < first.Count; i++)
        {
            if (!comparer.Equals(first[i], second[i])) return false;
        }
        return true;
    }

    /// <summary>The first child that is active in the scene, or null.</summary>
    public static Transform? ReturnFirstActiveChild(this Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) return child;
        }
        return null;
    }

    /// <summary>Characters other than the space character.</summary>
    public static int GetLetterCountExceptSpace(this string s)
    {
        int count = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != ' ') count++;
        }
        return count;
    }

    /// <summary>Activates or deactivates every object.</summary>
    public static void ChangeActivityOfElements(this IReadOnlyList<SceneObject> elements, bool isEnabling)
    {
        for (int i = 0; i < elements.Count; i++) elements[i].SetActive(isEnabling);
    }

    /// <summary>Activates or deactivates the object of every transform.</summary>
    public static void ChangeActivityOfElements(this IReadOnlyList<Transform> elements, bool isEnabling)
    {
        for (int i = 0; i < elements.Count; i++) elements[i].SceneObject.SetActive(isEnabling);
    }

    /// <summary>
    /// Length of the agent's path along its corners (from the first corner, not from the agent);
    /// −1 while the path is pending or invalid, 0 when it has no corners.
    /// </summary>
    public static float GetPathRemainingDistance(this NavMeshAgent navMeshAgent)
    {
        if (navMeshAgent.PathPending || navMeshAgent.PathStatus == NavMeshPathStatus.PathInvalid) return -1f;
        return navMeshAgent.Path.Length;
    }
}
