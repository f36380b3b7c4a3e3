/*
 * Checks sound at two levels: the encoded wave bytes as raylib decodes them, and a whole stage run
 * in the window. The first test needs no window and compares samples with WaveFile.ToPcm16. The
 * second judges the run by its exit code and the log left in its own data folder.
 */
using Desktop.Host;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Tests.Audio;

[Collection(WindowCollection.Name)]
public class RaylibAudioTests
{
    [Fact]
    public unsafe void A_rendered_clip_comes_back_whole_from_the_wave_file_the_streams_play()
    {
        // Covers silence, both ends of full scale and, last, a sample beyond it.
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 2f };
        var bytes = WaveFile.Encode(new SoundClip(samples, 22050));

        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal(22050u, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            // The span looks straight into raylib's memory, so it may only be read before
            // UnloadWave in the finally block.
            var pcm = new ReadOnlySpan<short>(wave.Data, samples.Length);
            Assert.Equal(WaveFile.ToPcm16(samples), pcm.ToArray());
            // Beyond full scale is held at full scale, not wrapped round.
            Assert.Equal(short.MaxValue, pcm[^1]);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    [DisplayFact]
    public void A_stage_starts_and_runs_in_the_window_with_one_line_about_the_sound_and_no_error()
    {
        string dir = Path.Combine(Path.GetTempPath(), "qr-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, DesktopApp.Run(["--scene", "Level 1", "--frames", "120", "--fixed-step", "--pilot", "--data-dir", dir]));

            var log = File.ReadAllLines(Path.Combine(dir, "log.txt"));
            Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
            // Either line will do, so the test passes on machines with or without a sound device,
            // but exactly one must appear.
            int deviceLines = log.Count(line => line.EndsWith("No audio device: the game runs silent.", StringComparison.Ordinal)
                || line.EndsWith("Sound plays through the default audio device.", StringComparison.Ordinal));
            Assert.Equal(1, deviceLines);
            Assert.Contains(log, line => line.EndsWith("Closed after 120 frames.", StringComparison.Ordinal));
        }
        finally
        {
            // The folder may not exist if the run failed early; deleting it unchecked would throw
            // and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
