/*
 * Checks what GameStartup.Begin sets up around a game: play continues on the player's existing
 * save, the data folder is held for one game at a time, and a failing save shows a notice. Begin
 * returns a scope, and disposing it releases the folder, so each test puts its files in place
 * first and does its work inside the using block.
 */
using System.Text.Json;
using corvel;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Run;

public class GameStartupTests
{
    /// <summary>
    /// Values a fresh save is not expected to hold, 777 gold and 37 percent on the second level, so
    /// they are recognised after a round trip.
    /// </summary>
    private const string MarkedSave = """{ "Gold": { "Value": 777 }, "Levels": [ { "IsUnlocked": true, "ClearPercent": 100 }, { "IsUnlocked": true, "ClearPercent": 37 }, { "IsUnlocked": false }, { "IsUnlocked": false } ] }""";

    [Fact]
    public void A_stage_opened_first_plays_on_the_players_save_and_leaves_its_progress_whole()
    {
        using var stage = new StageHost();
        File.WriteAllText(SaveManager.SavePath, MarkedSave);

        using (GameStartup.Begin(stage.World))
        {
            stage.LoadStage(0, 0);
            stage.Host.RunSeconds(2f);
            SaveManager.SaveData();
        }

        using var saved = JsonDocument.Parse(File.ReadAllText(SaveManager.SavePath));
        var root = saved.RootElement;
        // Gold may grow during two seconds of play, so only a lower bound is checked, while the
        // level progress must come back exactly.
        Assert.True(root.GetProperty("Gold").GetProperty("Value").GetSingle() >= 777f);
        Assert.True(root.GetProperty("Levels")[1].GetProperty("IsUnlocked").GetBoolean());
        Assert.Equal(37f, root.GetProperty("Levels")[1].GetProperty("ClearPercent").GetSingle());
    }

    [Fact]
    public void The_data_folder_is_held_until_the_game_lets_go()
    {
        using var host = new HeadlessHost();
        using (GameStartup.Begin(host.World))
        {
            var second = Assert.Throws<GameStartupException>(() => GameStartup.Begin(host.World));
            Assert.Contains("already running", second.Message, StringComparison.Ordinal);
        }
        // This succeeds only if disposing the first scope released the folder.
        using var again = GameStartup.Begin(host.World);
        Log.CloseFile();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_plays_on_with_the_notice_shown()
    {
        using var host = new HeadlessHost();
        // A folder where the temporary save goes stands for a folder the game may not write to.
        Directory.CreateDirectory(SaveManager.SavePath + ".tmp");

        using (GameStartup.Begin(host.World))
        {
            Log.CloseFile();
            host.Step();
            var notice = SceneObject.FindObjectOfType<SaveNotice>(includeInactive: true)!;
            Assert.True(notice.IsShown);

            // With the blocking folder gone the next save succeeds, and after one more step the
            // notice must have hidden itself.
            Directory.Delete(SaveManager.SavePath + ".tmp");
            SaveManager.SaveData();
            host.Step();
            Assert.False(notice.IsShown);
        }
    }
}
