using Platform;
using Platform.UI;

namespace corvel.HapticKit;

/// <summary>
/// A toggle bound to the haptics switch in the inverted sense: the toggle on means haptics off (it
/// reads as "mute vibration"). Every active toggle follows the switch when any of them changes it.
/// </summary>
public sealed class HapticToggle : Component
{
    /// <summary>The toggle shown; the one beside this component when none is set before it wakes.</summary>
    public Toggle? toggle;
    private Action<bool>? _valueChanged;
    private Action? _stateChanged;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(_valueChanged ??= OnToggleChanged);
    }

    protected override void OnEnable()
    {
        Haptic.OnEnableStateChanged += _stateChanged ??= ShowSwitch;
        ShowSwitch();
    }

    protected override void OnDisable() => Haptic.OnEnableStateChanged -= _stateChanged;

    private static void OnToggleChanged(bool isOn) => Haptic.IsEnable = !isOn;

    private void ShowSwitch() => toggle?.SetIsOnWithoutNotify(!Haptic.IsEnable);
}
