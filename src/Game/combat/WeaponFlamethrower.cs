/// <summary>Breathes flames to the front and back of the character; each flame rides along with it until its lifetime ends.</summary>
public sealed class WeaponFlamethrower : RidingEmitterWeapon
{
}
