using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Pauses the music and the loops while the window has lost the focus. A window that never had it
/// (opened behind another, or on a display without a window manager) counts as focused, so only a
/// real loss of focus silences the game.
/// </summary>
internal sealed class WindowFocusAudio(AudioMixer mixer) : IFrameSystem
{
    private bool _hadFocus;

    public void Tick(World world)
    {
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        mixer.Focused = focused || !_hadFocus;
    }
}
