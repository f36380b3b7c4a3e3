/// <summary>The currency bar's reset at the start of a run; the currency bar implements it.</summary>
public interface IRunCurrencies
{
    /// <summary>Every currency's collected-this-run value back to 0.</summary>
    void RestoreCollectedValues();
}
