using Platform;

/// <summary>
/// Where the game finds the analytics SDK of the running world; with none installed reports go nowhere.
/// </summary>
public static class AnalyticsSdk
{
    public static IAnalyticsSdk? Current => World.HasCurrent ? World.Current.TryService<IAnalyticsSdk>() : null;

    public static void Install(World world, IAnalyticsSdk sdk) => world.Service<IAnalyticsSdk>(_ => sdk);
}
