namespace corvel.HapticKit;

/// <summary>The vibration patterns the game plays on hits, pickups, purchases and menu swipes.</summary>
public enum HapticType
{
    Failure = 0,
    HeavyImpact = 1,
    LightImpact = 2,
    MediumImpact = 3,
    RigidImpact = 4,
    Selection = 5,
    SoftImpact = 6,
    Success = 7,
    Warning = 8,
}
