/*
 * Prepares levelling data and a level controller to go with it. Data installs the set as the
 * current world's game data; Controller builds on it, and the skill fixture does as well.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Progression;

/// <summary>A level controller on its own, with a curve of base 10 growing 10 % per level.</summary>
internal static class LevelFixture
{
    public static GameData Data(IncrementType kind = IncrementType.Percentage)
    {
        var data = DataFixtures.Install(DataFixtures.Minimal(kind));
        data.Player.BaseLevelUpXP = 10f;
        data.Player.LevelUpXPIncreaseType = IncrementType.Percentage;
        data.Player.LevelUpXPeIncreaseAmounth = 10f;
        data.Player.Level = 1;
        // Indexed by the stat's number; the minimal data already holds a zero for every stat.
        data.incrementalValues[(int)StatType.XPGain] = 1f;
        data.incrementalValues[(int)StatType.PickUpRadius] = 3f;
        return data;
    }

    public static (PlayerLevelController controller, GameData data) Controller(float xp)
    {
        var data = Data();
        data.Player.XP = xp;
        var controller = new SceneObject("Level").AddComponent<PlayerLevelController>();
        // Called directly, as no frame is stepped here.
        controller.UpgradeStats();
        return (controller, data);
    }
}
