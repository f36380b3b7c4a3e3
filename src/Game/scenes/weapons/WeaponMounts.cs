using System.Numerics;
using Platform.Rendering;

/// <summary>
/// The character's weapon holder: one inactive child per weapon index, each at its own mount on the
/// miner (guns at the hips and shoulders, the launcher over a shoulder, mines and grenades on the
/// back, the drone hovering beside), carrying the weapon's prop. The holder turns with the miner's
/// model, so flames and acid go where the miner faces.
/// </summary>
public static class WeaponMounts
{
    /// <summary>Where each weapon index sits on the miner, in the model's space (+Z is where it faces).</summary>
    public static readonly Vector3[] Mounts =
    [
        new(0.48f, 0.85f, 0.18f),   // machine gun, right hip
        new(-0.48f, 0.85f, 0.18f),  // shotgun, left hip
        new(0f, 1.25f, -0.5f),      // radial gun, on the back
        new(-0.32f, 0.62f, -0.34f), // grenades, belt at the back
        new(0f, 0.55f, -0.45f),     // mines, low on the back
        new(0.55f, 1.05f, -0.05f),  // flamethrower, right side
        new(-0.55f, 1.05f, -0.05f), // acid, left side
        new(0.38f, 1.4f, 0.05f),    // bouncer, right shoulder
        new(0.7f, 1.2f, -0.3f),     // drone, takes off from here
        new(-0.38f, 1.42f, -0.05f), // rocket launcher, left shoulder
    ];

    /// <summary>Builds the weapons under the character's model and hands them to its weapon controller.</summary>
    public static WeaponBase[] Build(Player player) => Build(player.GfxTransform, player.WeaponController);

    /// <summary>Builds the weapons under <paramref name="parent"/> and hands them to <paramref name="controller"/>.</summary>
    public static WeaponBase[] Build(Transform parent, WeaponController controller)
    {
        var holder = new SceneObject("Weapons", parent);
        var weapons = new WeaponBase[WeaponLooks.WeaponCount];
        for (int i = 0; i < weapons.Length; i++) weapons[i] = Weapon(holder.Transform, i);
        controller.Weapons = weapons;
        return weapons;
    }

    private static WeaponBase Weapon(Transform holder, int index)
    {
        var type = (WeaponType)index;
        var obj = new SceneObject(type.ToString(), holder);
        obj.Transform.LocalPosition = Mounts[index];
        // Weapons wake only when the controller brings them into play.
        obj.SetActive(false);
        WeaponBase weapon = type switch
        {
            WeaponType.Machinegun => obj.AddComponent<WeaponMachinegun>(),
            WeaponType.Shotgun => obj.AddComponent<WeaponShotgun>(),
            WeaponType.Radialgun => obj.AddComponent<WeaponRadialgun>(),
            WeaponType.Grenade => obj.AddComponent<WeaponGrenade>(),
            WeaponType.Mine => obj.AddComponent<WeaponMine>(),
            WeaponType.Flamethrower => obj.AddComponent<WeaponFlamethrower>(),
            WeaponType.Acid => obj.AddComponent<WeaponAcid>(),
            WeaponType.Bouncergun => obj.AddComponent<WeaponBouncergun>(),
            WeaponType.Drone => obj.AddComponent<WeaponDrone>(),
            _ => obj.AddComponent<WeaponRocketLauncher>(),
        };
        weapon.type = type;
        if (weapon is WeaponDrone drone) DroneModel(drone);
        else Prop(weapon, index);
        return weapon;
    }

    /// <summary>The prop a weapon shows on the miner; guns that aim turn toward their target.</summary>
    private static void Prop(WeaponBase weapon, int index)
    {
        var prop = new SceneObject("Prop", weapon.Transform);
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = WeaponLooks.Weapon(index);
        switch ((WeaponType)index)
        {
            case WeaponType.Radialgun:
                var spin = prop.AddComponent<SpinBob>();
                spin.DegreesPerSecond = 120f;
                spin.BobHeight = 0.04f;
                break;
            case WeaponType.Grenade:
                prop.Transform.LocalScale = new Vector3(0.7f);
                break;
            case WeaponType.Mine:
                prop.Transform.LocalScale = new Vector3(0.6f);
                prop.Transform.LocalEulerAngles = new Vector3(-80f, 0f, 0f);
                break;
            case WeaponType.Flamethrower:
            case WeaponType.Acid:
                break;
            case WeaponType.RocketLauncher:
                // Pointed at the sky, where its rockets come from.
                prop.Transform.LocalEulerAngles = new Vector3(-65f, 0f, 0f);
                break;
            default:
                prop.AddComponent<WeaponAim>().Weapon = weapon;
                break;
        }
    }

    /// <summary>The drone model and its muzzle; the drone leaves the miner once it is in play.</summary>
    private static void DroneModel(WeaponDrone drone)
    {
        var model = new SceneObject("Drone", drone.Transform);
        model.AddComponent<MeshRenderer>().Mesh = WeaponLooks.Drone();
        var muzzle = new SceneObject("Fire Point", model.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.35f);
        drone.GfxTransform = model.Transform;
        drone.FirePoint = muzzle.Transform;
    }
}
