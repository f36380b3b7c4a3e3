/// <summary>
/// Carries acid emitters front and back that leave burning acid areas on the ground: riding along
/// with the character, each leaves its acid where the character has been.
/// </summary>
public sealed class WeaponAcid : RidingEmitterWeapon
{
}
