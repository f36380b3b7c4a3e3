using Platform.Physics;

/// <summary>The stage's spine: the game manager with its character, portals and level materials, and the stat manager.</summary>
public static class StageManagers
{
    public static void Build(StageContext stage, Transform starterPortal, Transform portal)
    {
        // Made last, so the character and the interface are awake when a new run resets them.
        var root = stage.Root("Game").Transform;
        new SceneObject("Stat Manager", root).AddComponent<StatManager>();
        var game = new SceneObject("Game Manager", root).AddComponent<GameManager>();
        game.Player = stage.Player;
        game.Portal = portal;
        game.StarterPortal = starterPortal;
        game.LevelMats = StageArena.LevelMaterials(stage);
        // An explosive enemy's blast reaches enemies, the character and the rocks.
        game.EnemyMask = LayerMask.GetMask(LayerConst.ENEMY);
        game.PlayerMask = LayerMask.GetMask(LayerConst.PLAYER);
        game.WallMask = LayerMask.GetMask(LayerConst.BREAKEABLE);
        stage.GameManager = game;
    }
}
