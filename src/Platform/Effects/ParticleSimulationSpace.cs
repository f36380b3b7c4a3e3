namespace Platform.Effects;

/// <summary>
/// Whether live particles stay where they were born when the emitter moves (world) or travel with
/// it (local).
/// </summary>
public enum ParticleSimulationSpace
{
    World,
    Local,
}
