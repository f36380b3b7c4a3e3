namespace Platform.Audio;

/// <summary>The mixer's groups, each with its own volume: what the player hears of the world, of the interface, and the music.</summary>
public enum SoundBus
{
    Effects = 0,
    Interface = 1,
    Music = 2,
}
