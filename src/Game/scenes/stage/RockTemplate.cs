using System.Numerics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// The breakables of a stage: faceted rocks whose model loses a lump per hit and whose crystals show
/// the currency they pay, and brick walls that crumble row by row. Each stands on the "Breakable"
/// layer with a solid box the character's blocking ray and the mining volume meet.
/// </summary>
public static class RockTemplate
{
    private static readonly Vector3 RockBox = new(1.3f, 1.6f, 1.3f);
    private static readonly Vector3 WallBox = new(3f, 1.4f, 0.7f);

    /// <summary>The ore shown for a rock's drop: the colour tells the player what breaking it pays.</summary>
    public static OreKind OreOf(CollectableType drop) => drop switch
    {
        CollectableType.Gold => OreKind.Gold,
        CollectableType.Diamond => OreKind.Diamond,
        CollectableType.Crystal => OreKind.Crystal,
        _ => OreKind.Stone,
    };

    public static Breakable Rock(Transform parent, StageRock rock)
    {
        var ore = OreOf(rock.drop);
        var breakable = Breakable(parent, $"Rock {ore}", new Vector3(rock.x, 0f, rock.z), 0f, RockBox * rock.scale);
        var gfx = breakable.GfxTransform;
        gfx.LocalScale = new Vector3(rock.scale);
        gfx.LocalEulerAngles = new Vector3(0f, rock.turn, 0f);
        for (int stage = 0; stage < RockLooks.StageCount; stage++) breakable.Parts.Add(Part(gfx, $"Stage {stage}", RockLooks.Rock(ore, rock.shape, stage)));
        breakable.DropType = rock.drop;
        breakable.DropAmount = rock.dropAmount;
        breakable.Health = rock.health;
        breakable.MaxHealth = rock.maxHealth;
        return breakable;
    }

    public static Breakable Wall(Transform parent, StageWall wall)
    {
        var breakable = Breakable(parent, "Breakable Wall", new Vector3(wall.x, 0f, wall.z), wall.turn, WallBox);
        for (int stage = 0; stage < ArenaLooks.WallStageCount; stage++) breakable.Parts.Add(Part(breakable.GfxTransform, $"Stage {stage}", ArenaLooks.BreakableWall(stage)));
        breakable.Health = wall.health;
        breakable.MaxHealth = wall.maxHealth;
        return breakable;
    }

    private static Breakable Breakable(Transform parent, string name, Vector3 position, float turn, Vector3 box)
    {
        var root = new SceneObject(name, parent) { Tag = TagConst.BREAKABLE, Layer = StageLayers.Breakable };
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Center = new Vector3(0f, box.Y * 0.5f, 0f);
        // A break's debris lands on the rocks around it, a dozen pieces or more touching one rock at once.
        collider.Reserve(contacts: 32, cells: 4);
        var gfx = new SceneObject("Gfx", root.Transform);
        var breakable = root.AddComponent<Breakable>();
        breakable.GfxTransform = gfx.Transform;
        // The footprint stays off the navigation mesh until the rock breaks and frees it.
        var volume = root.AddComponent<NavMeshModifierVolume>();
        volume.Size = box;
        volume.Center = collider.Center;
        breakable.Volume = volume;
        return breakable;
    }

    private static SceneObject Part(Transform parent, string name, Mesh mesh)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }
}
