using Main.Enemy;
using Platform;

namespace Game.Tests.Combat;

/// <summary>
/// The weapons on the real first stage, with its layers, pools, templates and enemies, through the
/// showcase scenes: the character carries the weapons while enemies keep coming at it.
/// </summary>
public sealed class StageWeaponsTests
{
    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.World);
        WeaponsShowcase.Register(host.World);
        host.LoadScene(scene);
        return host;
    }

    public static TheoryData<WeaponType> Kinds()
    {
        var kinds = new TheoryData<WeaponType>();
        foreach (var kind in Enum.GetValues<WeaponType>()) kinds.Add(kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_weapon_alone_kills_enemies_on_the_first_stage(WeaponType kind)
    {
        using var host = Load($"{WeaponsShowcase.SceneName} {kind}");
        var controller = GameManager.Instance.Player!.WeaponController;
        Assert.Equal([(int)kind], controller.ActiveWeapons);

        // Nothing else hurts enemies here, so the first death is this weapon's; later ones may be
        // an exploding enemy's blast, which is why a few are asked for rather than counted exactly.
        // Flames hurt once per entry, so they need a thick crowd milling through them and take longest.
        // A dying enemy leaves the live list at once, so the ones seen alive are watched for their death.
        var watched = new HashSet<EnemyHealthController>();
        int deaths = 0;
        bool killed = host.RunUntil(() =>
        {
            deaths += watched.RemoveWhere(e => e.IsDead);
            var enemies = ActiveEnemies.Of(host.World);
            for (int i = 0; i < enemies.Count; i++) watched.Add(enemies[i]);
            return deaths >= 3;
        }, maxSeconds: 120f);

        Assert.True(killed, $"{kind} killed {deaths} enemies in 120 s");
    }

    [Fact]
    public void All_ten_weapons_fire_together_and_every_projectile_kind_takes_flight()
    {
        using var host = Load(WeaponsShowcase.SceneName);
        var armory = host.World.FindObjectsOfType<WeaponArmory>()[0];
        var projectiles = SceneObject.FindObjectsOfType<ObjectPooler>().Single(p => p.Name == PoolConst.PROJECTILE);
        var controller = GameManager.Instance.Player!.WeaponController;
        Assert.Equal(Enumerable.Range(0, WeaponLooks.WeaponCount), controller.ActiveWeapons);

        var seen = new HashSet<int>();
        int items = ProjectileTemplates.AcidAreaIndex + 1;
        bool all = host.RunUntil(() =>
        {
            for (int i = 0; i < items; i++)
            {
                foreach (var copy in projectiles.GetAllPooledObjects(i))
                {
                    if (copy.ActiveInHierarchy) seen.Add(i);
                }
            }
            return seen.Count == items;
        }, maxSeconds: 20f);

        Assert.True(all, $"only items {string.Join(", ", seen.Order())} flew");
        Assert.InRange(armory.ProjectilesAtPeak, items, int.MaxValue);
    }
    [Fact]
    public void The_barrage_keeps_its_count_in_flight_and_counts_only_its_own_shots_while_a_gun_shares_the_pool()
    {
        using var host = Load($"{WeaponsShowcase.SceneName} {WeaponType.Machinegun}");
        var barrage = new SceneObject("Barrage").AddComponent<ProjectileBarrage>();
        barrage.InFlight = 40;
        barrage.MostPerFrame = 8;
        var projectiles = SceneObject.FindObjectsOfType<ObjectPooler>().Single(p => p.Name == PoolConst.PROJECTILE);
        int items = ProjectileTemplates.AcidAreaIndex + 1;

        // Bullets live five seconds at most: eleven seconds see every early shot return and be replaced.
        int frames = (int)(11f / HeadlessHost.DefaultStep);
        int firstFull = -1, sharedFrames = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            int barrages = 0, others = 0;
            for (int i = 0; i < items; i++)
            {
                foreach (var copy in projectiles.GetAllPooledObjects(i))
                {
                    if (!copy.ActiveInHierarchy) continue;
                    if (copy.GetComponent<ProjectileBase>()?.Keeper == barrage) barrages++;
                    else others++;
                }
            }
            Assert.Equal(barrages, barrage.Out);
            Assert.InRange(barrage.Count, barrages, barrage.InFlight);
            if (firstFull < 0 && barrage.Count == barrage.InFlight) firstFull = frame;
            // Once full it tops up every frame whatever returned since.
            if (firstFull >= 0) Assert.Equal(barrage.InFlight, barrage.Count);
            if (others > 0) sharedFrames++;
        }

        // Forty at eight a frame fill in five frames.
        Assert.Equal(4, firstFull);
        Assert.True(sharedFrames > 0, "the machine gun never fired");
    }
}
