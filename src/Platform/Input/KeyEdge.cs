namespace Platform;

/// <summary>Presses and releases of one key queued for the next frame to read (taps between two frames).</summary>
public readonly record struct KeyEdge(int Key, int Presses, int Releases);
