/// <summary>
/// The "health / maximum" text of a health bar, built again only when either number changes: a crowd
/// landing hits that change nothing (armour, a harmless enemy) does not make a new string per hit.
/// </summary>
public sealed class HealthText(string prefix)
{
    private float _health = float.NaN;
    private float _maxHealth = float.NaN;
    private string _text = "";

    public string For(float health, float maxHealth)
    {
        if (health.Equals(_health) && maxHealth.Equals(_maxHealth)) return _text;
        _health = health;
        _maxHealth = maxHealth;
        _text = prefix + Helpers.OneDecimalStringConverter(health) + " / " + Helpers.OneDecimalStringConverter(maxHealth);
        return _text;
    }
}
