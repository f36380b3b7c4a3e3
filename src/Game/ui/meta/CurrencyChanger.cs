#pragma warning disable CS0169 // implemented next
using System.Numerics;
using Platform;

/// <summary>
/// Animates one collected currency icon from the character into its counter and credits the balance
/// when it arrives.
/// </summary>
public sealed class CurrencyChanger
{
    // TODO(type): the target is a Platform.UI rect transform
    private (Func<SceneObject?> iconSource, Transform targetRect, Action credit) _parameters;
    // TODO(type): Platform.UI rect transform
    private Transform? _toCarry;
    private static int collectAmounth;

    public CurrencyChanger(CollectableType type, int rewardAmounth, Vector3 direction)
    {
    }
}
