using System.Globalization;
using Platform;
using Platform.UI;

namespace corvel.AddressableSystem.UI;

/// <summary>
/// Shows a running download: its size in megabytes, the megabytes received so far and a bar, with a
/// cancel button for a download that takes too long.
/// </summary>
public sealed class DownloadPanel : Component
{
    public TextLabel? downloadSizeText;
    public TextLabel? downloadPercentText;
    public Image? progressBar;
    public Button? cancelButton;
    /// <summary>Megabytes of the current download.</summary>
    public double size;

    /// <summary>Raised when the player cancels the download.</summary>
    public event Action? OnCancel;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        cancelButton?.OnClick.RemoveListener(Cancelled);
        cancelButton?.OnClick.AddListener(Cancelled);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <param name="bundleSize">Bytes.</param>
    public void SetDownloadSize(long bundleSize)
    {
        size = bundleSize * (1.0 / 1024) * (1.0 / 1024);
        if (downloadSizeText != null) downloadSizeText.Text = string.Format(CultureInfo.InvariantCulture, "{0} MB", size.ToString("F2", CultureInfo.InvariantCulture));
        SetProgress(0f);
    }

    /// <param name="progress">0 to 1.</param>
    public void SetProgress(float progress)
    {
        if (downloadPercentText != null) downloadPercentText.Text = (size * progress).ToString("F2", CultureInfo.InvariantCulture);
        if (progressBar != null) progressBar.FillAmount = Math.Clamp(progress, 0f, 1f);
    }

    private void Cancelled() => OnCancel?.Invoke();
}
