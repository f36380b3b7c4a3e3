/// <summary>
/// Where the haptic kit finds the haptic library of the running world; with none installed nothing vibrates.
/// </summary>
public static class HapticLibrary
{
    public static IHapticLibrary? Current => SdkSlot<IHapticLibrary>.Current;

    public static void Install(World world, IHapticLibrary library) => SdkSlot<IHapticLibrary>.Install(world, library);
}
