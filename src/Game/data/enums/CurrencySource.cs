/// <summary>Where a currency pickup came from, so a run can tell what mining and fighting each earned.</summary>
public enum CurrencySource
{
    Other = 0,
    Mining = 1,
    Kills = 2,
}
