using Platform;

/// <summary>
/// Where the game finds the advertising SDK of the running world; with none installed banner calls do nothing.
/// </summary>
public static class AdvertisingSdk
{
    public static IAdvertisingSdk? Current => World.HasCurrent ? World.Current.TryService<IAdvertisingSdk>() : null;

    public static void Install(World world, IAdvertisingSdk sdk) => world.Service<IAdvertisingSdk>(_ => sdk);
}
