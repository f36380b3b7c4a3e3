/// <summary>
/// The advertising SDK of the desktop build: there are no advertisements, so there is no banner (its
/// height is 0), no ad ever reports itself loaded, and interstitial requests go nowhere.
/// </summary>
public sealed class DesktopAdvertisingSdk : IAdvertisingSdk
{
    /// <summary>Never raised: no advertisement loads on the desktop.</summary>
    public event Action? AdLoaded
    {
        add { }
        remove { }
    }

    public float BannerHeight => 0f;

    /// <summary>Whether the game last asked for the banner to show (nothing is drawn either way).</summary>
    public bool IsBannerRequested { get; private set; }

    public void ShowBanner() => IsBannerRequested = true;

    public void HideBanner() => IsBannerRequested = false;

    public void RequestInterstitial()
    {
    }
}
