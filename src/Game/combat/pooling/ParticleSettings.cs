using Platform.Effects;

/// <summary>One shared effect of the particle manager and the name it is played by.</summary>
public sealed class ParticleSettings
{
    public string callParticleName = "";
    public ParticleSystem powerUpParticle = null!;
}
