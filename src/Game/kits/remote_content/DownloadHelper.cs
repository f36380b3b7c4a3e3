using System.Collections;
using Platform;

namespace corvel.Downloader;

/// <summary>The persistent host download routines run on, across scene changes.</summary>
public sealed class DownloadHelper : Component
{
    public const string ObjectName = "DownloadHelper(Instance)";

    public static DownloadHelper GetInstance() => PersistentHost.Get<DownloadHelper>(ObjectName);

    public Routine? StartDownload(IEnumerator routine) => StartRoutine(routine);
}
