/// <summary>
/// Where the game finds the advertising SDK of the running world; with none installed banner calls do nothing.
/// </summary>
public static class AdvertisingSdk
{
    public static IAdvertisingSdk? Current => SdkSlot<IAdvertisingSdk>.Current;

    public static void Install(World world, IAdvertisingSdk sdk) => SdkSlot<IAdvertisingSdk>.Install(world, sdk);
}
