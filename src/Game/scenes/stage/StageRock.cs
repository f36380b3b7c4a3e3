/// <summary>One rock of a stage layout: where it stands, its shape, what it drops and how many hits it takes.</summary>
public sealed class StageRock
{
    public float x;
    public float z;
    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float turn;
    public float scale = 1f;
    /// <summary>Which of the rock models (0..2).</summary>
    public int shape;
    /// <summary>The currency dropped; None gives an experience gem and debris on every hit.</summary>
    public CollectableType drop = CollectableType.None;
    public int dropAmount;
    public int health = 4;
    public int maxHealth = 4;
}
