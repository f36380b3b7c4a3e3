namespace Platform.Effects;

/// <summary>How the window draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,
    /// <summary>A small solid cube that spins (debris, chunks).</summary>
    Cube,
    /// <summary>A square lying flat on the ground (ripples, scorch marks).</summary>
    Ground,
}
