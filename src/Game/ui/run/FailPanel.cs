using Platform.Tweening;

/// <summary>
/// The failure banner shown in slow motion when the character dies, before the run summary. Opening
/// it clears the in-run interface, the shop included, so a death in the shop does not leave the game
/// paused under the banner, and the boss bar, which would otherwise stay over the summary's title.
/// </summary>
public sealed class FailPanel : Component
{
    public const float SlowMotionScale = 0.5f;
    /// <summary>Game seconds the banner stays before the summary (twice that in real time, slowed).</summary>
    public const float BannerSeconds = 1f;

    public SceneObject panelWrapper = null!;

    public void Open()
    {
        var canvas = CanvasManager.Instance;
        canvas.InGamePanel?.Close();
        canvas.WeaponPanel?.Close();
        canvas.CurrencyBar?.Close();
        canvas.ShopPanel?.Close();
        canvas.BossHealthBar?.Close();
        Tween.Kill(GameManager.SlowMotionTween);
        Time.TimeScale = SlowMotionScale;
        panelWrapper.SetActive(true);
        Invoke(nameof(OpenLevelEndPanel), BannerSeconds);
    }

    public void OpenLevelEndPanel()
    {
        panelWrapper.SetActive(false);
        CanvasManager.Instance.LevelEndPanel?.Open();
    }
}
