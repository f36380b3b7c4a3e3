using System.Diagnostics;
using System.Globalization;
using Platform;
using Platform.Audio;

namespace Stage.Bench;

// What the game's sound adds to its start, measured cold in this fresh process as the window does it:
// what installing the sound costs before the first frame, and when the background renders are done.
static class SoundStartup
{
    public static int Run()
    {
        using var host = new HeadlessHost(seed: 1);
        var clock = Stopwatch.StartNew();
        GameAudio.Install(host.World, new SilentAudioBackend());
        double install = clock.Elapsed.TotalMilliseconds;
        var effects = GameSoundBank.Effects();
        double effectsReady = clock.Elapsed.TotalMilliseconds;
        var music = GameSoundBank.Music();
        double musicReady = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"before the first frame: {install:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"in the background: {effects.Count} effects ready after {effectsReady:F1} ms (render {GameSoundBank.EffectsMilliseconds:F1}), " +
            $"{music.Count} music tracks after {musicReady:F1} ms (render {GameSoundBank.MusicMilliseconds:F1})"));
        return 0;
    }
}
