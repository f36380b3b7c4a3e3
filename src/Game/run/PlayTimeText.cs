/// <summary>
/// The play-time texts "mm:ss", made once for every second of an hour, so the clock that changes its
/// text every second never builds a string while the game runs. Whole hours are not shown.
/// </summary>
public static class PlayTimeText
{
    private const int SecondsPerHour = 3600;
    private static readonly string[] Texts = Build();

    /// <summary>The minutes (0 to 59) and seconds (0 to 59) of <paramref name="seconds"/>, two digits each.</summary>
    public static string Of(float seconds)
    {
        if (!(seconds > 0f)) return Texts[0];
        long whole = (long)seconds;
        return Texts[(int)(whole % SecondsPerHour)];
    }

    private static string[] Build()
    {
        var texts = new string[SecondsPerHour];
        for (int i = 0; i < SecondsPerHour; i++) texts[i] = string.Format("{0:00}:{1:00}", i / 60, i % 60);
        return texts;
    }
}
