using System.Numerics;

/// <summary>Shows the floating numbers: damage over enemies, gains and losses over the character.</summary>
public sealed class PopUpManager : SingleInstanceComponent<PopUpManager>
{
    /// <summary>"GeneralPool" item of the damage numbers over enemies.</summary>
    public const int EnemyNumberItem = 0;
    /// <summary>"GeneralPool" item of the gains and losses over the character.</summary>
    public const int PlayerNumberItem = 1;
    public const float EnemyNumberScale = 1.35f;
    public const float PlayerNumberScale = 2f;
    private const float StartScale = 0.1f;

    // A stage shows the same few amounts over and over (a weapon's damage, a regeneration tick), so
    // each amount's text is made once. The cap keeps odd amounts from growing the table for good.
    private const int MaxCachedTexts = 2048;
    private readonly Dictionary<float, string> _damageTexts = new();
    private readonly Dictionary<float, string> _gainTexts = new();
    private readonly Dictionary<float, string> _lossTexts = new();

    public Color positiveColor;
    public Color negativeColor;
    public Color notrColor;
    public Color critColor;

    /// <summary>A damage number over an enemy (none while the player has damage numbers turned off): critical hits in their own colour.</summary>
    public void ShowPopUp(float damage, Vector3 position, bool isCrit)
    {
        if (!Preferences.DamageNumbers) return;
        var number = TakeNumber(EnemyNumberItem, position);
        if (number == null) return;
        SetText(number, TextOf(_damageTexts, "", damage), isCrit ? critColor : notrColor);
        number.SceneObject.SetActive(true);
        number.Play(EnemyNumberScale, null);
    }

    /// <summary>A gain (<paramref name="signAssigner"/> 1, riding along with the character) or a loss on the character.</summary>
    public void ShowPlayerPopUp(float value, Vector3 position, float signAssigner)
    {
        if (!Preferences.DamageNumbers) return;
        var number = TakeNumber(PlayerNumberItem, position);
        if (number == null) return;
        bool gain = signAssigner == 1f;
        string text = gain ? TextOf(_gainTexts, "+", value) : TextOf(_lossTexts, "-", value);
        SetText(number, text, gain ? positiveColor : negativeColor);
        number.SceneObject.SetActive(true);
        number.Play(PlayerNumberScale, gain ? CharacterTransform() : null);
    }

    // The world's preferences stay one object while the player changes them, so every hit need not look them up.
    private DesktopPreferences? _preferences;
    private DesktopPreferences Preferences => _preferences ??= DesktopPreferences.Of(SceneObject.World);

    private static string TextOf(Dictionary<float, string> cache, string sign, float value)
    {
        if (cache.TryGetValue(value, out var text)) return text;
        text = sign + Helpers.OneDecimalStringConverter(value);
        if (cache.Count < MaxCachedTexts) cache[value] = text;
        return text;
    }

    private static PopUpNumber? TakeNumber(int item, Vector3 position)
    {
        var copy = PoolManager.Instance.GetPooledObject(PoolConst.GENERAL, item);
        var number = copy?.GetComponent<PopUpNumber>();
        if (number == null) return null;
        var transform = number.Transform;
        transform.LocalScale = new Vector3(StartScale);
        transform.Position = position;
        LookAtCamera.Face(transform);
        return number;
    }

    private static void SetText(PopUpNumber number, string text, Color color)
    {
        var label = number.Label;
        if (label == null) return;
        label.Text = text;
        label.Color = color;
    }

    private static Transform? CharacterTransform() => GameManager.HasInstance ? GameManager.Instance.Player?.Transform : null;
}
