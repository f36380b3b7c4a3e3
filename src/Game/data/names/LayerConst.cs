/// <summary>Physics layer names set up in the scenes and templates.</summary>
public static class LayerConst
{
    public const string PLAYER = "Player";
    public const string PLAYER_NONDAMAGEABLE = "Player NonDamageable";
    public const string ENEMY = "Enemy";
    public const string BREAKEABLE = "Breakable";
}
