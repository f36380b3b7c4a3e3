using Platform;

/// <summary>Registers every scene the game can load by name.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        _ = world;
    }
}
