/// <summary>
/// The place of one kind of SDK in a world. Installing again replaces what was there, so a test or a
/// tool can swap an SDK for its own after the build's were put in.
/// </summary>
internal sealed class SdkSlot<T> where T : class
{
    private T? _installed;

    public static T? Current => World.HasCurrent ? World.Current.TryService<SdkSlot<T>>()?._installed : null;

    public static void Install(World world, T sdk) => world.Service(static _ => new SdkSlot<T>())._installed = sdk;
}
