/*
 * Builds the heads-up display without loading a stage. Create prepares and installs the game data
 * first, then the constructor assembles a camera, an inactive character, an inactive game manager
 * and finally the canvas with its panels. The order matters: the static game manager instance is
 * set before the canvas is activated, so panels that wake then can reach the player through it.
 * Tests read the panels through the registry and press them with Click.
 */
using System.Numerics;
using Game.Tests.Progression;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>
/// The in-run canvas on its own: camera, canvas, registry and every panel of the heads-up display,
/// with a stand-in game manager whose character carries only a level controller.
/// </summary>
internal sealed class HudFixture
{
    public HudFixture(GameData data)
    {
        Data = data;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -8f);
        camera.Transform.LookAt(Vector3.Zero);

        // A character that never starts: the panels reach its level controller through the game manager.
        var character = new SceneObject("Character");
        // Switched off before any component is added. The level, skill and weapon controllers
        // below hang under this object, so they are inactive in the hierarchy too.
        character.SetActive(false);
        Player = character.AddComponent<Player>();
        Level = new SceneObject("Level", character.Transform).AddComponent<PlayerLevelController>();
        Player.LevelController = Level;
        Skills = new SceneObject("Skills", character.Transform).AddComponent<SkillController>();
        Player.SkillController = Skills;
        Player.WeaponController = new SceneObject("Weapons", character.Transform).AddComponent<WeaponController>();
        var manager = new SceneObject("Game Manager");
        manager.SetActive(false);
        var gameManager = manager.AddComponent<GameManager>();
        gameManager.Player = Player;
        // Set by hand, since the manager sits on an inactive object.
        GameManager.Instance = gameManager;

        var canvas = UiFactory.Canvas("Canvas");
        // Kept inactive while the registry and the panels are put together, so they come alive in
        // one go when the canvas is activated, with the registry already filled.
        canvas.SceneObject.SetActive(false);
        Registry = canvas.SceneObject.AddComponent<CanvasManager>();
        HudCanvas.Build(canvas.RectTransform, Registry);
        canvas.SceneObject.SetActive(true);
    }

    public GameData Data { get; }
    public Player Player { get; }
    public PlayerLevelController Level { get; }
    public SkillController Skills { get; }
    public LevelUpPanel LevelUp => Registry.LevelUpPanel;
    public CanvasManager Registry { get; }
    public InGamePanel Panel => Registry.InGamePanel;
    public WeaponsPanel Weapons => Registry.WeaponPanel;
    /// <summary>
    /// Read from a static instance, not from this fixture's registry like the other panels.
    /// </summary>
    public ProgressBarController Progress => ProgressBarController.Instance;

    /// <summary>Presses and releases over the middle of an interface element.</summary>
    public static void Click(HeadlessHost host, Component element)
    {
        // The element has to sit on a RectTransform, or this cast throws.
        var rect = (RectTransform)element.Transform;
        host.Click(rect.LocalPointToScreenPoint(rect.Rect.Center));
    }

    /// <summary>The skills are ready to draw with <paramref name="weapons"/> owned.</summary>
    public void OwnWeapons(params int[] weapons)
    {
        // Init is called directly because the controller's object is inactive; it comes before the
        // weapons are registered.
        Skills.Init();
        foreach (int w in weapons) Skills.CreateNewWeaponSkills(w);
    }

    public static HudFixture Create()
    {
        var data = SkillFixture.Data();
        data.Weapons.Locks =
        [
            new WeaponUnlockProperties { Level = 1, Weapons = [WeaponType.Machinegun] },
            new WeaponUnlockProperties { Level = 3, Weapons = [WeaponType.Shotgun, WeaponType.Grenade] },
            new WeaponUnlockProperties { Level = 5, Weapons = [WeaponType.Shotgun, WeaponType.Grenade] },
        ];
        // Drops the single "Test" weapon of the minimal data, leaving one entry per weapon type in
        // enum order.
        data.Weapons.Stats.Clear();
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            // The two icons get different names, such as "dark_Shotgun" and "light_Shotgun", so a
            // test can tell which one a panel shows.
            data.Weapons.Stats.Add(new WeaponProperties
            {
                Name = type.ToString(),
                Type = type,
                BlackOutlineIcon = Sprite.Named("dark_" + type),
                WhiteOutlineIcon = Sprite.Named("light_" + type),
                Upgrades = new WeaponUpgradeProperties { Level = 1 },
            });
        }
        return new HudFixture(data);
    }
}
