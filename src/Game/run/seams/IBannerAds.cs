/// <summary>The advertising banner a new run asks for; the advertising layer implements it.</summary>
public interface IBannerAds
{
    void ShowBanner();
}
