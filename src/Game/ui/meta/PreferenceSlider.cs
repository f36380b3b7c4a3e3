using Platform;
using Platform.UI;

/// <summary>A slider of the settings panel showing a 0..1 preference (sound or music volume); its template sends the changes.</summary>
public sealed class PreferenceSlider : Component
{
    private Func<float> _read = static () => 0f;

    public Slider Slider { get; set; } = null!;

    public void Bind(Func<float> read) => _read = read;

    protected override void OnEnable() => Slider?.SetValueWithoutNotify(_read());
}
