/*
 * Checks when and with what contents a save asked for through SaveManager reaches the disk. Small
 * components change the gold and call SaveData from inside a frame, the host steps the world, and
 * the tests parse the file at SaveManager.SavePath to compare it with the live data. A save asked
 * for outside a frame is expected on disk when the call returns, which gives the tests a baseline
 * file. One asked for during a frame waits in the world's SaveWriter until its window ends, a
 * flush, a scene change or the closing of the app.
 */
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Data;

public class SaveWriterTests
{
    /// <summary>Credits gold and asks for a save every frame while <see cref="Frames"/> lasts, as mining does.</summary>
    private sealed class Crediting : Component
    {
        public int Frames;

        protected override void Update()
        {
            if (Frames <= 0) return;
            Frames--;
            GlobalData.GameData.Gold.Value += 1f;
            SaveManager.SaveData();
        }
    }

    /// <summary>
    /// Parses the file itself and not GlobalData, so the answer is what was really written. The
    /// file must already exist, which the baseline save in Credit sees to.
    /// </summary>
    private static float GoldOnDisk()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        return doc.RootElement.GetProperty("Gold").GetProperty("Value").GetSingle();
    }

    private static Crediting Credit(HeadlessHost host, int frames)
    {
        // This save runs outside a frame and so leaves a complete file before any crediting
        // starts. Gold is then zeroed, so the amount later equals the number of frames that
        // credited: 20 frames give 20.
        SaveManager.SaveData();
        GlobalData.GameData.Gold.Value = 0f;
        var credit = new SceneObject("Credit").AddComponent<Crediting>();
        credit.Frames = frames;
        return credit;
    }

    [Theory]
    // frames asking for a save each frame, frames run, saves written (one per half-second window)
    [InlineData(1, 60, 1)]
    [InlineData(20, 60, 1)]
    [InlineData(100, 150, 4)]
    public void Saves_asked_for_within_a_window_are_written_as_one_holding_the_latest_data(int asking, int run, int expected)
    {
        using var host = new HeadlessHost();
        Credit(host, asking);

        var writer = SaveWriter.Of(host.World);
        for (int i = 0; i < run; i++)
        {
            host.Step();
            // The disk keeps up with the frames here, as it does with real ones.
            writer.WaitForWrite();
        }
        // Writes whatever still waits, so that the count and the file are final when read. With
        // 100 asks the file must hold 100, not the total of an earlier window.
        writer.Flush();

        Assert.Equal(expected, writer.Written);
        Assert.Equal(asking, GoldOnDisk());
    }

    /// <summary>Asks for a save between two changes of the gold in one frame.</summary>
    private sealed class ChangingAfterAsking : Component
    {
        /// <summary>
        /// Limits the ask to one frame; otherwise each further step in the test's loop would set
        /// the gold and ask again.
        /// </summary>
        private bool _asked;

        protected override void Update()
        {
            if (_asked) return;
            _asked = true;
            // The ask sees 5 and the end of the frame sees 7, so the number on disk tells which
            // moment was saved.
            GlobalData.GameData.Gold.Value = 5f;
            SaveManager.SaveData();
            GlobalData.GameData.Gold.Value = 7f;
        }
    }

    [Fact]
    public void A_save_holds_the_values_at_its_fold_not_those_of_the_ask_nor_those_changed_while_it_is_written()
    {
        using var host = new HeadlessHost();
        SaveManager.SaveData();
        new SceneObject("Changing").AddComponent<ChangingAfterAsking>();
        var writer = SaveWriter.Of(host.World);

        while (writer.Written == 0) host.Step();
        // The save is handed over: the game goes on changing its data while the worker writes.
        GlobalData.GameData.Gold.Value = 9f;
        // Emptying the live list after the handover would show up as an empty array on disk if the
        // worker still read the game's own objects; likewise the gold would read 9.
        GlobalData.GameData.Weapons.Stats.Clear();
        writer.WaitForWrite();

        Assert.Equal(7f, GoldOnDisk());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SaveManager.SavePath));
        Assert.NotEqual(0, doc.RootElement.GetProperty("Weapons").GetProperty("Stats").GetArrayLength());
        Assert.False(writer.IsBusy);
    }

    [Fact]
    public void A_save_asked_for_in_a_frame_is_not_written_by_that_frame()
    {
        using var host = new HeadlessHost();
        Credit(host, 1);

        host.Step();

        // The live gold is already 1 here, while the file still has the baseline 0 and the writer
        // counts as busy with the waiting save.
        Assert.Equal(0f, GoldOnDisk());
        Assert.True(SaveWriter.Existing(host.World)!.IsBusy);
    }

    [Fact]
    public void A_scene_change_writes_the_waiting_save_before_the_old_scene_goes()
    {
        using var host = new HeadlessHost();
        float onDiskAtUnload = -1f;
        // The callback runs while the next scene is built and records the file at that moment. A
        // result of -1 would mean that it never ran.
        host.World.Scenes.Register("Next", _ => onDiskAtUnload = GoldOnDisk());
        Credit(host, 3);
        host.RunFrames(3);

        host.LoadScene("Next");

        Assert.Equal(3f, onDiskAtUnload);
    }

    [Fact]
    public void Closing_the_host_on_quit_writes_the_waiting_save_at_once()
    {
        using var host = new HeadlessHost();
        Credit(host, 2);
        host.RunFrames(2);

        host.World.App.Close();

        // Read with no step after Close, so the write has to be finished when Close returns.
        Assert.Equal(2f, GoldOnDisk());
        Assert.False(SaveWriter.Existing(host.World)!.IsBusy);
    }

    [Fact]
    public void The_background_save_holds_the_same_bytes_as_a_save_written_at_once()
    {
        using var host = new HeadlessHost();
        Credit(host, 1);
        host.Step();
        SaveManager.Flush();
        // Must be read before the next SaveData, which writes to the same path.
        byte[] background = File.ReadAllBytes(SaveManager.SavePath);

        SaveManager.SaveData();

        Assert.Equal(File.ReadAllBytes(SaveManager.SavePath), background);
    }

    [Fact]
    public void A_background_write_that_fails_is_reported_and_the_previous_save_stays_whole()
    {
        using var host = new HeadlessHost();
        Credit(host, 1);
        // Taken after Credit, whose baseline save creates the file that must survive.
        byte[] previous = File.ReadAllBytes(SaveManager.SavePath);
        // A folder where the temporary file would go makes the write fail, as a full disk would.
        Directory.CreateDirectory(SaveManager.SavePath + ".tmp");
        using var log = new LogCapture();

        host.RunFrames(60);
        SaveManager.Flush();

        Assert.Equal(previous, File.ReadAllBytes(SaveManager.SavePath));
        Assert.Contains(log.Errors, e => e.Contains("could not be saved"));
    }
}
