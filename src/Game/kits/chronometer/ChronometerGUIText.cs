using System.Numerics;
using Platform;
using Platform.UI;

namespace corvel.GameToolkit;

/// <summary>
/// The stopwatch readout: a label across the top of the screen, 200 pixels high, drawn in the look of
/// <see cref="ChronometerSettingsData"/> while its <c>displayInGame</c> is set. It lives on its own
/// pixel-sized canvas above everything and survives scene loads.
/// </summary>
public sealed class ChronometerGUIText : Component
{
    public const float ReadoutHeight = 200f;
    public const int SortingOrder = 32100;

    /// <summary>The label whose size, colour and alignment follow the settings asset.</summary>
    public TextLabel textStyle = null!;

    /// <summary>Puts a readout into <paramref name="world"/> that stays for every scene.</summary>
    public static ChronometerGUIText Install(World world)
    {
        world.MakeCurrent();
        var canvas = UiFactory.Canvas("Chronometer (Instance)", SortingOrder);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = UiScaleMode.ConstantPixelSize;
        var rect = RectTransform.Create("Readout", canvas.RectTransform);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, ReadoutHeight);
        var readout = canvas.SceneObject.AddComponent<ChronometerGUIText>();
        readout.textStyle = rect.SceneObject.AddComponent<TextLabel>();
        readout.textStyle.RaycastTarget = false;
        // A dark rim keeps the readout legible over the heads-up display it crosses.
        readout.textStyle.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        readout.textStyle.OutlineWidth = 2f;
        canvas.SceneObject.DontDestroyOnLoad();
        return readout;
    }

    protected override void LateUpdate()
    {
        if (textStyle == null) return;
        bool shown = ChronometerSettingsData.DisplayInGame;
        if (textStyle.Enabled != shown) textStyle.Enabled = shown;
        if (!shown) return;
        textStyle.FontSize = ChronometerSettingsData.FontSize;
        textStyle.Color = ChronometerSettingsData.TextColor;
        textStyle.Alignment = ChronometerSettingsData.TextAlignment;
        textStyle.Text = Chronometer.GetTime();
    }
}
