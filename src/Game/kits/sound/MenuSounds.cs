using Platform.Audio;

/// <summary>
/// The menu's own sounds, for whichever menu is built: a swipe when the row of level cards moves to
/// another level, and a dull lock when a locked level is chosen. Buttons click by themselves.
/// </summary>
public static class MenuSounds
{
    public static void Swiped() => Audio.Play(GameSounds.MenuSwipe);

    public static void LockedLevelChosen() => Audio.Play(GameSounds.MenuLock);
}
