using System.Globalization;
using corvel;
using Platform.UI;

/// <summary>
/// Prices and values of the permanent upgrade lines as they grow level by level, and the texts of the
/// lines. Rebuilding the lines also rebuilds the permanent values the stat computation reads.
/// </summary>
public sealed class UpgradeManager : SingleInstanceComponent<UpgradeManager>
{
    public const string LevelFormat = " Level {0}";
    public const string NextColorOpen = "<color=#36FF52>";
    public const string NextColorClose = " </color>";

    private bool _canUpgrade;

    /// <summary>Whether any line has been affordable since the menu opened.</summary>
    public bool CanUpgrade => _canUpgrade;

    public List<UpgradeProperties> UpgradeProperties => GlobalData.GameData.PermanentUpgrades;

    /// <summary>The Gold price of the next level of line <paramref name="index"/>: the base cost for the first level, one step more per level bought.</summary>
    public int CalculateCost(int index)
    {
        var line = UpgradeProperties[index];
        return line.CostIncreaseType switch
        {
            IncrementType.Additive => Helpers.CalculateAdditive(line.BaseCost, line.CostIncreaseAmounth, line.Level, true),
            IncrementType.Percentage => Helpers.CalculatePercentage(line.BaseCost, line.CostIncreaseAmounth, line.Level, true),
            _ => InvalidKind(line.CostIncreaseType, line.Name, line.BaseCost),
        };
    }

    /// <summary>
    /// The value of line <paramref name="index"/> at its current level, or the next one when
    /// <paramref name="isForward"/>. A line that shows the stat itself (<paramref name="isFirstApplied"/>)
    /// counts the base level; a bonus line is 0 until its first level and the base value at level 1.
    /// </summary>
    public float CalculateValue(int index, bool isForward, bool isFirstApplied)
    {
        var line = UpgradeProperties[index];
        int level = line.Level + (isForward ? 1 : 0);
        return line.ValueIncreaseType switch
        {
            IncrementType.Additive => Helpers.CalculateAdditive(line.BaseValue, line.ValueIncreaseAmounth, level, isFirstApplied),
            IncrementType.Percentage => Helpers.CalculatePercentage(line.BaseValue, line.ValueIncreaseAmounth, level, isFirstApplied),
            _ => InvalidKind(line.ValueIncreaseType, line.Name, 0),
        };
    }

    /// <summary>Refreshes every line (price, buy button, level, value) and the permanent values in line order, then saves.</summary>
    public void UpdateValues(IReadOnlyList<IncrementalUiHolder> uiHolders)
    {
        var data = GlobalData.GameData;
        var values = data.incrementalValues ??= new List<float>();
        values.Clear();
        for (int i = 0; i < uiHolders.Count; i++)
        {
            var holder = uiHolders[i];
            int cost = CalculateCost(i);
            holder.CostText.Text = cost.ToString(CultureInfo.InvariantCulture);
            bool affordable = data.Gold.Value >= cost;
            holder.UpgradeButton.Interactable = affordable;
            if (affordable) _canUpgrade = true;
            CheckApplyType(holder);
            int level = UpgradeProperties[i].Level;
            holder.LevelText.Text = level != 0 ? string.Format(CultureInfo.InvariantCulture, LevelFormat, level) : "";
            bool first = holder.ValueTextType == TextType.Result;
            float value = CalculateValue(i, false, first);
            values.Add(value);
            SetValueText(holder.ValueText, holder.ValueTextType, value, CalculateValue(i, true, first));
        }
        SaveManager.SaveData();
    }

    /// <summary>A line that shows a bonus prints it as a percentage or an amount, as its stat combines.</summary>
    public static void CheckApplyType(IncrementalUiHolder holder)
    {
        if (holder.ValueTextType == TextType.Result) return;
        holder.ValueTextType = GlobalData.GameData.IncrementType(holder.Stattype) == IncrementType.Percentage
            ? TextType.AddPercentageAmounth
            : TextType.AddValueAmounth;
    }

    /// <summary>"value to next", the next level's part in green.</summary>
    public void SetValueText(TextLabel text, TextType type, float value, float nextValue) => text.Text = ValueText(type, value, nextValue);

    /// <summary>The text <see cref="SetValueText"/> writes.</summary>
    public static string ValueText(TextType type, float value, float nextValue)
    {
        string x = Helpers.TwoDecimalStringConverter(value);
        string y = Helpers.TwoDecimalStringConverter(nextValue);
        string prefix = type switch
        {
            TextType.AddPercentageAmounth => "+%",
            TextType.AddValueAmounth => "+",
            TextType.Result => "",
            _ => UnknownTextKind(type),
        };
        return prefix + x + " to " + NextColorOpen + prefix + y + NextColorClose;
    }

    private static string UnknownTextKind(TextType type)
    {
        Log.Error($"An upgrade line prints its value as {(int)type}, which is no text kind; it reads as the plain value.");
        return "";
    }

    // A growth kind outside the two the game knows is an authoring error: report it and keep the base.
    private static int InvalidKind(IncrementType kind, string name, int fallback)
    {
        Log.Error($"The upgrade line \"{name}\" grows by {(int)kind}, which is neither a percentage nor an amount.");
        return fallback;
    }
}
