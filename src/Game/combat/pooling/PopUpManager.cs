using System.Numerics;
using Platform;

/// <summary>Shows the floating numbers: damage over enemies, gains and losses over the character.</summary>
public sealed class PopUpManager : SingleInstanceComponent<PopUpManager>
{
    public Color positiveColor;
    public Color negativeColor;
    public Color notrColor;
    public Color critColor;

    public void ShowPopUp(float damage, Vector3 position, bool isCrit)
    {
    }

    public void ShowPlayerPopUp(float value, Vector3 position, float signAssigner)
    {
    }
}
