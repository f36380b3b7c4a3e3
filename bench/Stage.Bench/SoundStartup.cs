using System.Diagnostics;
using System.Globalization;
using Platform;
using Platform.Audio;

namespace Stage.Bench;

// What the game's sound adds to its start, measured cold in this fresh process as the window does it:
// the effects rendered and registered before the first frame, then the music on its background thread.
static class SoundStartup
{
    public static int Run()
    {
        using var host = new HeadlessHost(seed: 1);
        var clock = Stopwatch.StartNew();
        var mixer = GameAudio.Install(host.World, new SilentAudioBackend());
        double install = clock.Elapsed.TotalMilliseconds;
        var music = GameSoundBank.Music();
        double musicDone = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"effects={mixer.SoundCount} before-first-frame ms={install:F1} (render {GameSoundBank.EffectsMilliseconds:F1})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"music tracks={music.Count} background ms={GameSoundBank.MusicMilliseconds:F1} (all sounds ready {musicDone:F1} ms after start)"));
        return 0;
    }
}
