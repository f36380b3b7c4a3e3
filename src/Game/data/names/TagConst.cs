/// <summary>Object tags set up in the scenes and templates.</summary>
public static class TagConst
{
    public const string PLAYER = "Player";
    public const string ENEMY = "Enemy";
    public const string GEM = "Gem";
    public const string BREAKABLE = "Breakable";
}
