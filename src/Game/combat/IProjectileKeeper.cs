/// <summary>
/// Keeps count of projectiles it sent out: told once when one of them goes out of play (back to its
/// pool, or switched off with the stage), so it never has to look over all of them to know.
/// </summary>
public interface IProjectileKeeper
{
    void Returned(ProjectileBase projectile);
}
