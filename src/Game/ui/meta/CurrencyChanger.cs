#pragma warning disable CS0169 // implemented next
using System.Numerics;
using Platform;
using Platform.UI;

/// <summary>
/// Animates one collected currency icon from the character into its counter and credits the balance
/// when it arrives.
/// </summary>
public sealed class CurrencyChanger
{
    private (Func<SceneObject?> iconSource, RectTransform targetRect, Action credit) _parameters;
    private RectTransform? _toCarry;
    private static int collectAmounth;

    public CurrencyChanger(CollectableType type, int rewardAmounth, Vector3 direction)
    {
    }
}
