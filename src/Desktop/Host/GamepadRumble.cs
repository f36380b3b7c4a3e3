using corvel.HapticKit;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Plays haptic patterns on the first gamepad's two motors; with no gamepad connected it declines, and the game kicks the camera instead.</summary>
internal sealed class GamepadRumble : IHapticMotor
{
    private const int Gamepad = 0;

    public bool Rumble(HapticPattern pattern)
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(Gamepad)) return false;
        Raylib.SetGamepadVibration(Gamepad, pattern.LowMotor, pattern.HighMotor, pattern.Seconds);
        return true;
    }

    public void Stop()
    {
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(Gamepad)) Raylib.SetGamepadVibration(Gamepad, 0f, 0f, 0f);
    }
}
