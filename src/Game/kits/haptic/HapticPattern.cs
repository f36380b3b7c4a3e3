namespace corvel.HapticKit;

/// <summary>
/// How a preset feels on a desktop: the strength of a gamepad's low- and high-frequency motors
/// (0..1), how long they run, and the camera kick that stands in when no gamepad can rumble (0 for
/// the light, frequent presets, so a stream of pickups does not shake the view).
/// </summary>
public readonly record struct HapticPattern(float LowMotor, float HighMotor, float Seconds, float Kick)
{
    private static readonly HapticPattern[] Presets =
    [
        new(0.9f, 0.6f, 0.35f, 0.45f),  // Failure
        new(1f, 0.4f, 0.18f, 0.4f),     // HeavyImpact
        new(0.15f, 0.35f, 0.05f, 0f),   // LightImpact
        new(0.4f, 0.4f, 0.08f, 0f),     // MediumImpact
        new(0.2f, 0.8f, 0.06f, 0.12f),  // RigidImpact
        new(0f, 0.25f, 0.03f, 0f),      // Selection
        new(0.25f, 0f, 0.05f, 0f),      // SoftImpact
        new(0.3f, 0.7f, 0.15f, 0.25f),  // Success
        new(0.7f, 0.3f, 0.25f, 0.35f),  // Warning
    ];

    /// <summary>The pattern of <paramref name="preset"/>; a value outside the table plays a selection tick.</summary>
    public static HapticPattern Of(HapticType preset) =>
        (uint)preset < (uint)Presets.Length ? Presets[(int)preset] : Presets[(int)HapticType.Selection];
}
