/*
 * Prefixes each call's name with Label and appends it to Journal through Note, so recorders that
 * share one list leave a single ordered trace.
 */
using Platform;

namespace Platform.Tests.Core;

/// <summary>A component that writes each lifecycle call it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Starts as the recorder's own list, which takes calls made inside AddComponent before a test
    /// assigns another.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";

    private void Note(string what) => Journal.Add(Label + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
}
