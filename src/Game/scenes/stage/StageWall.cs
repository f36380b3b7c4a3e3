/// <summary>A breakable brick wall of a stage layout, three units long.</summary>
public sealed class StageWall
{
    public float x;
    public float z;
    public float turn;
    public int health = 6;
    public int maxHealth = 6;
}
