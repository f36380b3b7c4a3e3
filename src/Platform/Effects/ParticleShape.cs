namespace Platform.Effects;

/// <summary>Where particles start and which way they fly, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball, flying outward.</summary>
    Sphere,
    /// <summary>The upper half of a ball (+Y), flying outward and up: ground blasts.</summary>
    Hemisphere,
    /// <summary>A disc facing +Z, flying forward within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
    /// <summary>A disc in the XZ plane, flying outward along the ground.</summary>
    Circle,
}
