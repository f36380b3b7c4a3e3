namespace corvel.HapticKit;

/// <summary>Plays a short vibration pattern, honouring the player's haptics switch.</summary>
public static class Haptic
{
    public static void Play(HapticType hapticType)
    {
        if (!GlobalData.GameData.haptic) return;
        HapticLibrary.Current?.Play(hapticType);
    }
}
