/// <summary>What a rock carries: its colour tells the player which currency breaking it pays.</summary>
public enum OreKind
{
    Stone,
    Gold,
    Diamond,
    Crystal,
}
