/*
 * Yields models as pairs of a name and a function that makes the mesh, so listing the names builds
 * nothing. ModelTests takes its theory data from the names and later finds the function by the
 * first equal name, so names must be unique and the same on each call. It also chooses budgets and
 * ground rules by how a name starts, so renaming a model can change which checks it gets.
 */
using Platform.Rendering;

namespace Game.Tests.Looks;

/// <summary>Every procedural model by a readable name, for the tests that check them all alike.</summary>
internal static class ModelCatalog
{
    public static IEnumerable<(string Name, Func<Mesh> Make)> All()
    {
        // The copy v matters: the functions share one loop variable, and one called after the loop
        // ended would otherwise ask for BodyCount, one past the last body.
        for (int i = 0; i < MinerLooks.BodyCount; i++) { int v = i; yield return ($"Body {v}", () => MinerLooks.Body(v)); }
        for (int i = 0; i < MinerLooks.PickaxeCount; i++) { int v = i; yield return ($"Pickaxe {v}", () => MinerLooks.Pickaxe(v)); }
        for (int i = 0; i < MinerLooks.ArmorCount; i++) { int v = i; yield return ($"Armor {v}", () => MinerLooks.Armor(v)); }
        foreach (var ore in Enum.GetValues<OreKind>())
        {
            for (int shape = 0; shape < RockLooks.ShapeCount; shape++)
            {
                for (int stage = 0; stage < RockLooks.StageCount; stage++)
                {
                    // Shape and stage are loop variables too, so they are copied before the
                    // function captures them.
                    var (o, sh, st) = (ore, shape, stage);
                    yield return ($"Rock {o} {sh} {st}", () => RockLooks.Rock(o, sh, st));
                }
            }
            var d = ore;
            yield return ($"Debris {d}", () => RockLooks.Debris(d));
        }
        for (int s = 0; s < ArenaLooks.WallStageCount; s++) { int v = s; yield return ($"Wall {v}", () => ArenaLooks.BreakableWall(v)); }
        for (int l = 0; l < ArenaLooks.LevelCount; l++)
        {
            int v = l;
            yield return ($"Tile {v}", () => ArenaLooks.FloorTile(v));
            yield return ($"Wall segment {v}", () => ArenaLooks.WallSegment(v));
        }
        yield return ("Melee", EnemyLooks.Melee);
        yield return ("Explosive", EnemyLooks.Explosive);
        yield return ("Fuse spark", EnemyLooks.FuseSpark);
        yield return ("Flying", EnemyLooks.Flying);
        yield return ("Flying body", EnemyLooks.FlyingBody);
        yield return ("Flying wings", EnemyLooks.FlyingWings);
        for (int b = 0; b < BossLooks.Count; b++) { int v = b; yield return ($"Boss {v}", () => BossLooks.Boss(v)); }
        // Pickup kinds run from 0 to 3 by a literal, so a further kind is checked only once this
        // bound is raised.
        for (int p = 0; p < 4; p++) { int v = p; yield return ($"Pickup {v}", () => PickupLooks.For(v)); }
        yield return ("Portal ring", PortalLooks.Ring);
        yield return ("Portal base", PortalLooks.Base);
        yield return ("Portal swirl", PortalLooks.Swirl);
        yield return ("Ground arrow", PortalLooks.GroundArrow);
        for (int w = 0; w < WeaponLooks.WeaponCount; w++)
        {
            int v = w;
            yield return ($"Weapon {v}", () => WeaponLooks.Weapon(v));
            yield return ($"Projectile {v}", () => WeaponLooks.Projectile(v));
        }
        yield return ("Laser bolt", WeaponLooks.LaserBolt);
    }
}
