/// <summary>How an enemy's model moves: on legs, bouncing on its round body, or on wings.</summary>
public enum EnemyPoseKind
{
    Walker,
    Roller,
    Flyer,
}
