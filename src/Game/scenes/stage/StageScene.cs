using Platform.Tweening;
using System.Numerics;
using corvel;

/// <summary>
/// Builds a stage scene ("Level 1" and on) from the stage template and the scene's layout. Each
/// part adds its objects under the context's inactive roots; when every part is wired the roots
/// wake in order: the arena, the pools, the managers, the interface, the character, the camera,
/// then whatever the later parts added.
/// </summary>
public static class StageScene
{
    /// <summary>Tweens a stage makes room for when it is built, so its fights grow no tween storage.</summary>
    public const int StageTweenRoom = 1024;

    /// <summary>Delayed calls and routines a stage makes room for when it is built, so a fight reaching a new peak of either makes no records.</summary>
    public const int StageCallRoom = 256;
    public const int StageRoutineRoom = 64;

    /// <summary>Builds the stage of the layout named after the scene.</summary>
    public static void Build(Scene scene) => Build(scene, StageLayout.Load(scene.Name) ?? new StageLayout { name = scene.Name });

    /// <param name="moreParts">Adds further parts after the template's own (tools and tests use it for stand-ins).</param>
    /// <param name="colours">The stage's colours; the level's built-in ones when null.</param>
    public static void Build(Scene scene, StageLayout layout, Action<StageContext>? moreParts = null, StageColours? colours = null)
    {
        var stage = new StageContext(scene.Name, GlobalData.GameData.ActiveLevel, layout, colours);
        StageLayers.Setup();
        // A full fight (ten weapons, a capped crowd being hit) runs between 512 and 1,024 tweens at once.
        Tween.Reserve(StageTweenRoom);
        // Ten weapons' shots waiting out their lifetimes and a capped crowd's hits keep under a hundred
        // calls pending; the weapons' bursts and reloads are most of the routines.
        scene.World.Scheduler.Reserve(StageCallRoom, StageRoutineRoom);

        StageArena.Build(stage);
        var navigation = StageNavigation.Build(stage);
        var managers = stage.Root("Managers");
        stage.Managers = managers.Transform;
        stage.Pools = new StagePools(managers.Transform);
        StageEffects.Build(stage);
        StageCanvas.Build(stage);

        var characters = stage.Root("Characters").Transform;
        stage.Player = PlayerTemplate.Build(characters, new Vector3(layout.playerX, 0f, layout.playerZ));
        var starterPortal = StageArena.Portal(characters, "Starter Portal", new Vector3(layout.starterPortalX, 0f, layout.starterPortalZ));
        // The first stage of a level starts on the ground; later ones drop the character out of this portal.
        if (StageIndexOf(scene.Name) == 0) starterPortal.SceneObject.SetActive(false);
        var portal = StageArena.Portal(characters, "Portal", Vector3.Zero);
        portal.SceneObject.SetActive(false);

        StageCamera.Build(stage);
        StageManagers.Build(stage, starterPortal, portal);

        // The other parts of the stage, each adding its own objects and pool items.
        ProgressionScenePart.Build(stage);
        EnemyScenePart.Build(stage);
        WeaponScenePart.Build(stage);
        ShopScenePart.Build(stage);
        TutorialHintsTemplate.Build(stage);
        StageCanvas.AddTapToStart(stage);
        SettingsPanelTemplate.AddToStage(stage);
        moreParts?.Invoke(stage);

        stage.WakeAll();
        navigation.BuildNavMesh();
        Platform.Effects.EffectsRegistry.Of(scene.World).ReserveForAll(scene.World);
    }

    /// <summary>The stage within its level (0..4) of a scene named "Level " and its number; 0 for any other name.</summary>
    public static int StageIndexOf(string sceneName)
    {
        // Any other name (a showcase, a bench, one shorter than the prefix) is a level's first stage.
        if (!sceneName.StartsWith(LevelManager.StageScenePrefix, StringComparison.Ordinal)) return 0;
        var digits = sceneName.AsSpan(LevelManager.StageScenePrefix.Length);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0
            ? (n - 1) % LevelManager.StagesPerLevel
            : 0;
    }
}
