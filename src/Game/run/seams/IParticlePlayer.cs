using System.Numerics;

/// <summary>Plays a named particle effect; the particle manager implements it.</summary>
public interface IParticlePlayer
{
    void UseParticle(string name, Vector3 position, Vector3 scale);
}
