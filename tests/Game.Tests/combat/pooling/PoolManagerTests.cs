/*
 * A PoolManager gets its list of named pools directly and is asked for a copy by pool name and
 * item index. Names are compared with their case, the first matching entry wins, and a name
 * without a match gives null and a logged error.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Pooling;

public class PoolManagerTests
{
    private static ObjectPooler Pool(string name, string copyName)
    {
        var so = new SceneObject(name);
        // The pooler must not wake before its item is in the list, so the object stays off until
        // then.
        so.SetActive(false);
        var pooler = so.AddComponent<ObjectPooler>();
        pooler.itemsToPool.Add(new ObjectPoolItem { objectToPool = new Prefab(copyName, p => new SceneObject(copyName, p)), amountToPool = 2 });
        so.SetActive(true);
        return pooler;
    }

    [Fact]
    public void A_pool_is_found_by_its_exact_name_first_holder_first()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        manager.Pools = [new(Pool("A", "first"), "GeneralPool"), new(Pool("B", "second"), "GeneralPool"), new(Pool("C", "third"), "generalpool")];

        Assert.Equal("first", manager.GetPooledObject("GeneralPool", 0)!.Name);
    }

    [Fact]
    public void An_unknown_name_logs_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var manager = new SceneObject("Pools").AddComponent<PoolManager>();
        manager.Pools = [new(Pool("A", "first"), "GeneralPool")];

        // This name differs from the pool's only in the case of its first letter.
        Assert.Null(manager.GetPooledObject("generalPool", 0));
        Assert.Equal(new[] { "Name doesn't match" }, log.Errors);
    }
}
