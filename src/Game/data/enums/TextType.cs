/// <summary>How a permanent upgrade row prints its value.</summary>
public enum TextType
{
    Result = 0,
    AddPercentageAmounth = 1,
    AddValueAmounth = 2,
}
