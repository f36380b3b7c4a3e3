using Platform;

/// <summary>
/// Where the haptic kit finds the haptic library of the running world; with none installed nothing vibrates.
/// </summary>
public static class HapticLibrary
{
    public static IHapticLibrary? Current => World.HasCurrent ? World.Current.TryService<IHapticLibrary>() : null;

    public static void Install(World world, IHapticLibrary library) => world.Service<IHapticLibrary>(_ => library);
}
