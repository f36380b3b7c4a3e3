/// <summary>
/// Where the game finds the analytics SDK of the running world; with none installed reports go nowhere.
/// </summary>
public static class AnalyticsSdk
{
    public static IAnalyticsSdk? Current => SdkSlot<IAnalyticsSdk>.Current;

    public static void Install(World world, IAnalyticsSdk sdk) => SdkSlot<IAnalyticsSdk>.Install(world, sdk);
}
