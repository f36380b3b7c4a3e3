using Platform;

namespace Game.Tests.Support;

/// <summary>A stand-in pickup that remembers what it was given, registered where the real pickups go.</summary>
public sealed class RecordingPickup : Component, ICollectable
{
    public CollectableType Type = CollectableType.None;
    public int Amount;
    public int Item;

    public void InitCollectable(CollectableType type, int amounth)
    {
        Type = type;
        Amount = amounth;
    }

    public (int amount, CollectableType type) BeCollected() => (Amount, Type);

    /// <summary>Puts a stand-in in place of the pickups at "GeneralPool" items 2 to 5 (gem, diamond, gold, crystal).</summary>
    public static void AddTo(StageContext stage)
    {
        for (int item = Breakable.GemItem; item <= Breakable.CrystalItem; item++)
        {
            int index = item;
            stage.Pools.Replace(PoolConst.GENERAL, index, new Prefab($"Pickup {index}", parent =>
            {
                var so = new SceneObject($"Pickup {index}", parent);
                so.AddComponent<RecordingPickup>().Item = index;
                return so;
            }), 4);
        }
    }

    /// <summary>The stand-ins now out in the scene.</summary>
    public static List<RecordingPickup> Active(World world) => world.FindObjectsOfType<RecordingPickup>();
}
