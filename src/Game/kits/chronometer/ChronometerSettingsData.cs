using Platform;
using Platform.UI;

namespace corvel.GameToolkit;

/// <summary>
/// The look of the stopwatch readout, from the built-in resource "ChronometerSettingsData" on first
/// use; the defaults below when the resource is missing.
/// </summary>
public sealed class ChronometerSettingsData
{
    public const string ResourceName = "ChronometerSettingsData";

    public bool displayInGame;
    public int fontSize = 32;
    public Color textColor = new(1f, 1f, 1f, 1f);
    public TextAnchor textAlignment = TextAnchor.MiddleCenter;

    /// <summary>The loaded asset of the running world.</summary>
    public static ChronometerSettingsData instance
    {
        get
        {
            var loaded = WorldAssets.Peek<ChronometerSettingsData>();
            if (loaded != null) return loaded;
            loaded = WorldAssets.Get<ChronometerSettingsData>(ResourceName) ?? new ChronometerSettingsData();
            WorldAssets.Set(loaded);
            return loaded;
        }
    }

    public static bool DisplayInGame => instance.displayInGame;
    public static int FontSize => instance.fontSize;
    public static Color TextColor => instance.textColor;
    public static TextAnchor TextAlignment => instance.textAlignment;
}
