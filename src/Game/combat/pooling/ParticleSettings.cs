using Platform;

/// <summary>One shared effect of the particle manager and the name it is played by.</summary>
public sealed class ParticleSettings
{
    public string callParticleName = "";
    // TODO(type): Platform.Effects particle system
    public Component powerUpParticle = null!;
}
