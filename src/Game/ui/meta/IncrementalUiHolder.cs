using Platform.UI;

/// <summary>One line of the permanent upgrade list: its stat, how it prints its value, its texts, icon and buy button.</summary>
public sealed class IncrementalUiHolder : Component
{
    public TextType ValueTextType;
    public StatType Stattype;
    public TextLabel TitleText = null!;
    public TextLabel ExplanationText = null!;
    public TextLabel CostText = null!;
    public TextLabel ValueText = null!;
    public TextLabel LevelText = null!;
    public Button UpgradeButton = null!;
    public Image IconImage = null!;
}
