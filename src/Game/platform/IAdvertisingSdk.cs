/// <summary>
/// The advertising SDK: the banner shown during a run, its height for the menu layout,
/// interstitial requests and the notice that an ad has loaded.
/// </summary>
public interface IAdvertisingSdk
{
    event Action? AdLoaded;

    float BannerHeight { get; }

    void ShowBanner();

    void HideBanner();

    void RequestInterstitial();
}
