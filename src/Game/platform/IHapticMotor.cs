using corvel.HapticKit;

/// <summary>A device that can rumble (a gamepad's motors); the window host supplies one where the input library offers it.</summary>
public interface IHapticMotor
{
    /// <summary>Runs the motors for the pattern; false when no device is there to take it.</summary>
    bool Rumble(HapticPattern pattern);

    void Stop();
}
