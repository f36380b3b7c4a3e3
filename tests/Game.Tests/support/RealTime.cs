using Platform;

namespace Game.Tests.Support;

/// <summary>Steps a headless world while real time passes, for work that runs off the frame thread (network, files).</summary>
public static class RealTime
{
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, double maxSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Steps for a while of real time, so work that should not happen has had its chance.</summary>
    public static void RunFor(HeadlessHost host, double seconds) => RunUntil(host, static () => false, seconds);
}
