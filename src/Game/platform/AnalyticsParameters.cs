/// <summary>
/// The named values sent along with an analytics report; each member is an int or a string.
/// </summary>
public sealed class AnalyticsParameters
{
    private readonly Dictionary<string, object> _members = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object> Members => _members;

    public AnalyticsParameters Add(string name, int value)
    {
        _members[name] = value;
        return this;
    }

    public AnalyticsParameters Add(string name, string value)
    {
        _members[name] = value;
        return this;
    }
}
