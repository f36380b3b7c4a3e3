/// <summary>How an upgrade value combines with the value below it.</summary>
public enum IncrementType
{
    Percentage = 0,
    Additive = 1,
}
