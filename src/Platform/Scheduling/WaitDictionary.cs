/*
 * Each clock has its own table, filled on the first request for a length and never emptied, so
 * code that keeps asking for new lengths keeps adding entries.
 */
namespace Platform;

/// <summary>Shared wait objects by duration, so routines that wait the same time share one instance.</summary>
public static class WaitDictionary
{
    private static readonly Dictionary<float, WaitForSeconds> Game = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> Real = new();
    /// <summary>
    /// Guards both tables, since a Dictionary cannot be read while another thread writes to it.
    /// </summary>
    private static readonly object Gate = new();

    public static WaitForSeconds Get(float seconds)
    {
        lock (Gate)
        {
            // Keys match by exact float value: 0.5f and 0.5001f get separate waits.
            if (!Game.TryGetValue(seconds, out var wait)) Game[seconds] = wait = new WaitForSeconds(seconds);
            return wait;
        }
    }

    public static WaitForSecondsRealtime GetRealtime(float seconds)
    {
        lock (Gate)
        {
            if (!Real.TryGetValue(seconds, out var wait)) Real[seconds] = wait = new WaitForSecondsRealtime(seconds);
            return wait;
        }
    }
}
