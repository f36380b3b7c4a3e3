/*
 * Sets up a headless host with a camera, music and held loops over a silent backend, then drives
 * it through identical frames, each making its plays before the host steps. A stretch of
 * unmeasured frames comes first. The report then sets the mixer's own timed share beside the cost
 * of the whole frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;

namespace Stage.Bench;

// The audio layer at its worst: every frame 200 enemy hits land at once across the screen, with the
// flame and acid loops held and a level's track and drive playing. Milliseconds and bytes per frame
// of the plays and the mixer's tick together.
static class SoundBurst
{
    public static int Run(int frames)
    {
        using var host = new HeadlessHost(seed: 1);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 16f, -11f);
        camera.Transform.LookAt(Vector3.Zero);
        var mixer = GameAudio.Install(host.World, new SilentAudioBackend(), waitForSounds: true);
        mixer.PlayMusic(GameSounds.LevelMusic[0], GameSounds.LevelDrive[0]);
        mixer.SetIntensity(1f);
        mixer.Hold(GameSounds.FlamethrowerLoop);
        mixer.Hold(GameSounds.AcidLoop);
        var hits = GameSounds.EnemyHits;
        var spots = new Vector3[200];
        // Twenty columns by ten rows around the point the camera looks at, x from -10 to 9 and z
        // from -5 to 4: i = 57 gives x = 7 and, by integer division, z = -3.
        for (int i = 0; i < spots.Length; i++) spots[i] = new Vector3((i % 20) - 10f, 0f, (i / 20) - 5f);

        // Run before any reading is taken, so first-use costs such as JIT compilation stay out of
        // the averages.
        for (int f = 0; f < 120; f++) Frame(host, hits, spots);
        GC.Collect();
        // The warm-up has already raised these counters, so the report subtracts the values held
        // here.
        long plays = mixer.Plays, dropped = mixer.Dropped, stolen = mixer.Stolen;
        mixer.Timing = true;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) Frame(host, hits, spots);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"200 hits a frame: audio ms/frame={mixer.TimedTicks * 1000.0 / Stopwatch.Frequency / frames:F4} bytes/frame={mixer.TimedBytes / (double)frames:F1} " +
            $"(whole frame {clock.Elapsed.TotalMilliseconds / frames:F4} ms, {bytes / (double)frames:F1} B) " +
            $"sounded/frame={(mixer.Plays - plays - (mixer.Dropped - dropped)) / (double)frames:F1} stolen/frame={(mixer.Stolen - stolen) / (double)frames:F1}"));
        return 0;
    }

    private static void Frame(HeadlessHost host, SoundId[] hits, Vector3[] spots)
    {
        // The remainder gives a spot the same sound every frame; an empty hits array would throw
        // here.
        for (int i = 0; i < spots.Length; i++) Audio.Play(hits[i % hits.Length], spots[i]);
        host.Step();
    }
}
