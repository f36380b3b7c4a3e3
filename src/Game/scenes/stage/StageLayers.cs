using Platform.Physics;

/// <summary>
/// The physics layers of a stage and which of them meet. Debris flies among the rocks and on the
/// floor but never knocks the character or the enemies about.
/// </summary>
public static class StageLayers
{
    public const int Player = 8;
    public const int PlayerNonDamageable = 9;
    public const int Enemy = 10;
    public const int Breakable = 11;
    public const int Debris = 12;

    /// <summary>Names the layers in the running world and sets which pairs collide.</summary>
    public static void Setup()
    {
        LayerMask.SetLayerName(Player, LayerConst.PLAYER);
        LayerMask.SetLayerName(PlayerNonDamageable, LayerConst.PLAYER_NONDAMAGEABLE);
        LayerMask.SetLayerName(Enemy, LayerConst.ENEMY);
        LayerMask.SetLayerName(Breakable, LayerConst.BREAKEABLE);
        LayerMask.SetLayerName(Debris, "Debris");
        Physics.IgnoreLayerCollision(Debris, Player);
        Physics.IgnoreLayerCollision(Debris, PlayerNonDamageable);
        Physics.IgnoreLayerCollision(Debris, Enemy);
    }
}
