/// <summary>Enemy behaviour kind.</summary>
public enum EnemyType
{
    Melee = 0,
    Explosive = 1,
    Flying = 2,
}
