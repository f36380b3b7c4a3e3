using Platform.UI;

/// <summary>The menu's bottom buttons, lifted by the height of the advertising banner whenever one has loaded.</summary>
public sealed class ButtonsPanel : Component
{
    private Action? _place;

    protected override void OnEnable() => EventManager.OnAdsLoaded += _place ??= Place;

    protected override void OnDisable() => EventManager.OnAdsLoaded -= _place;

    protected override void Start() => Place();

    private void Place()
    {
        float height = AdvertisingSdk.Current?.BannerHeight ?? 0f;
        Log.Message($"Banner height: {height}");
        ((RectTransform)Transform).AnchoredPosition = new System.Numerics.Vector2(0f, height);
    }
}
