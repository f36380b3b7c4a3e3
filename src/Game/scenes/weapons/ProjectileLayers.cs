using Platform.Physics;

/// <summary>
/// The physics layers of projectiles. Bullets and rockets meet the floor, the walls, the rocks and the
/// enemies, never the character or one another; blast, flame and acid volumes meet enemies alone, so
/// a mine lying on the floor does not take the floor for an enemy stepping in.
/// </summary>
public static class ProjectileLayers
{
    public const int Projectile = 13;
    public const int EnemyOnly = 14;
    public const string ProjectileName = "Projectile";
    public const string EnemyOnlyName = "Projectile Enemy Only";

    /// <summary>The character's layers, found by name, so the stage's numbering stays its own.</summary>
    private static readonly string[] CharacterLayers = [LayerConst.PLAYER, LayerConst.PLAYER_NONDAMAGEABLE];

    /// <summary>Names the two layers in the running world and sets what they meet; the enemy layer must be named first.</summary>
    public static void Setup()
    {
        LayerMask.SetLayerName(Projectile, ProjectileName);
        LayerMask.SetLayerName(EnemyOnly, EnemyOnlyName);
        int enemy = LayerMask.NameToLayer(LayerConst.ENEMY);
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(EnemyOnly, layer, layer != enemy);
        }
        Physics.IgnoreLayerCollision(Projectile, Projectile);
        for (int i = 0; i < CharacterLayers.Length; i++)
        {
            int layer = LayerMask.NameToLayer(CharacterLayers[i]);
            if (layer >= 0) Physics.IgnoreLayerCollision(Projectile, layer);
        }
        int debris = LayerMask.NameToLayer("Debris");
        if (debris >= 0) Physics.IgnoreLayerCollision(Projectile, debris);
    }
}
