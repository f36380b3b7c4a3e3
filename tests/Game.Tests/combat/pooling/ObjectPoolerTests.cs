/*
 * Pools are built here through the Pooler helper and asked for copies, to pin down which copy
 * comes out and when a pool grows. The search starts after the copy handed out last, whose index
 * is kept in Positions, goes round once and stops before reaching that copy again. Handing out
 * does not switch a copy on; the caller does that, and a copy switched off can be handed out
 * again. The last test compares the pooler with Walk, a plain version of the same search, over
 * thousands of random steps.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Pooling;

public class ObjectPoolerTests
{
    /// <summary>Counts awakenings so a test can see when a copy first came alive.</summary>
    public sealed class AwakeProbe : Component
    {
        public int Awakened;
        /// <summary>
        /// Awake runs when the object first becomes active, so the count stays 0 for a copy that
        /// was built but not used.
        /// </summary>
        protected override void Awake() => Awakened++;
    }

    private static readonly Prefab Probe = new("Probe", parent =>
    {
        var so = new SceneObject("Probe", parent);
        so.AddComponent<AwakeProbe>();
        return so;
    });

    /// <summary>Tells its pool when its copy comes into play and goes out of it, as projectiles do.</summary>
    public sealed class ReportingProbe : Component, IPoolReporter
    {
        /// <summary>
        /// Set by ReportTo and used by both callbacks. The item and copy numbers tell the pool
        /// which of its copies changed.
        /// </summary>
        private PoolPlace _place;

        public void ReportTo(ObjectPooler pool, int item, int copy) => _place = new PoolPlace(pool, item, copy);
        protected override void OnEnable() => _place.Note(true);
        protected override void OnDisable() => _place.Note(false);
    }

    private static readonly Prefab Reporting = new("Reporting", parent =>
    {
        var so = new SceneObject("Reporting", parent);
        so.AddComponent<ReportingProbe>();
        return so;
    });

    private static ObjectPooler Pooler(int copies, bool expand = true, Prefab? template = null)
    {
        var so = new SceneObject("Pool");
        // The object is switched off while the item is added, so the pooler wakes with a filled
        // itemsToPool. Switching it on below builds the copies; without this order the pooler
        // would wake with an empty list.
        so.SetActive(false);
        var pooler = so.AddComponent<ObjectPooler>();
        pooler.itemsToPool.Add(new ObjectPoolItem { objectToPool = template ?? Probe, amountToPool = copies, shouldExpand = expand });
        so.SetActive(true);
        return pooler;
    }

    /// <summary>
    /// Gives -1 when the copy is not in the item's list.
    /// </summary>
    private static int IndexOf(ObjectPooler pooler, SceneObject? copy) => pooler.GetAllPooledObjects(0).IndexOf(copy!);

    [Fact]
    public void Building_makes_the_copies_inactive_under_the_pool_and_unawakened_until_used()
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(3);

        var copies = pooler.GetAllPooledObjects(0);
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.All(copies, c => Assert.Same(pooler.Transform, c.Transform.Parent));
        Assert.All(copies, c => Assert.Equal(0, c.GetComponent<AwakeProbe>()!.Awakened));
        // The position starts at 0 as if copy 0 had just been handed out, which is why the first
        // copy taken is number 1.
        Assert.Equal(0, pooler.Positions[0]);

        var taken = pooler.GetPooledObject(0)!;
        // Taking a copy neither shows nor awakens it. The caller can place it first and then
        // switch it on, which runs Awake.
        Assert.False(taken.ActiveSelf);
        taken.SetActive(true);
        Assert.Equal(1, taken.GetComponent<AwakeProbe>()!.Awakened);
    }

    [Fact]
    public void A_fresh_item_of_three_hands_out_one_then_two_then_zero_then_one_again()
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(3);
        var order = new List<int>();

        for (int n = 0; n < 3; n++)
        {
            var copy = pooler.GetPooledObject(0)!;
            order.Add(IndexOf(pooler, copy));
            copy.SetActive(true);
        }
        // The position is at 0 again after 1, 2, 0. Copy 1 is the next one examined and now the
        // only free one, so it comes out.
        pooler.GetAllPooledObjects(0)[1].SetActive(false);
        order.Add(IndexOf(pooler, pooler.GetPooledObject(0)));

        Assert.Equal(new[] { 1, 2, 0, 1 }, order);
    }

    [Fact]
    public void With_every_copy_busy_a_new_copy_is_made_and_the_rotation_stays_put()
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(3);
        for (int n = 0; n < 3; n++) pooler.GetPooledObject(0)!.SetActive(true);
        int before = pooler.Positions[0];

        var grown = pooler.GetPooledObject(0);

        Assert.NotNull(grown);
        Assert.Equal(4, pooler.GetAllPooledObjects(0).Count);
        // The new copy goes to the end of the list, at index 3, so the indexes of the older copies
        // stay valid.
        Assert.Equal(3, IndexOf(pooler, grown));
        Assert.False(grown!.ActiveSelf);
        Assert.Same(pooler.Transform, grown.Transform.Parent);
        Assert.Equal(before, pooler.Positions[0]);
    }

    [Fact]
    public void The_copy_handed_out_last_is_not_looked_at_again_so_the_pool_grows()
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(3);
        var copies = pooler.GetAllPooledObjects(0);
        foreach (var c in copies) c.SetActive(true);
        // Nothing was handed out yet, so the position is 0 and copy 0 is the only free one. The
        // search examines copies 1 and 2, finds both busy and stops before 0, so a fourth copy is
        // made.
        var last = copies[pooler.Positions[0]];
        last.SetActive(false);

        var taken = pooler.GetPooledObject(0);

        Assert.NotSame(last, taken);
        Assert.Equal(4, copies.Count);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_single_copy_is_never_examined(bool expand, int countAfter)
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(1, expand);
        var only = pooler.GetAllPooledObjects(0)[0];

        // A search examines one copy fewer than the item holds, which is none here. The idle copy
        // is passed over, and the result is a second copy or, when growing is not allowed, null.
        var taken = pooler.GetPooledObject(0);

        Assert.Equal(countAfter, pooler.GetAllPooledObjects(0).Count);
        if (expand) Assert.NotSame(only, taken);
        else Assert.Null(taken);
    }

    [Fact]
    public void An_exhausted_item_that_may_not_grow_gives_nothing()
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(2, expand: false);
        pooler.GetPooledObject(0)!.SetActive(true);
        pooler.GetPooledObject(0)!.SetActive(true);

        Assert.Null(pooler.GetPooledObject(0));
        Assert.Equal(2, pooler.GetAllPooledObjects(0).Count);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void Adding_an_item_at_run_time_builds_at_least_two_copies_at_the_next_index(int asked, int built)
    {
        using var host = new HeadlessHost();
        var pooler = Pooler(3);

        int index = pooler.AddObject(Probe, asked, expand: true);

        Assert.Equal(1, index);
        // Asking for 1 builds 2, because a single copy would never be examined; asking for 5
        // builds 5. The amount stored in the item is the number built, not the number asked for.
        Assert.Equal(built, pooler.GetAllPooledObjects(index).Count);
        Assert.Equal(built, pooler.itemsToPool[index].amountToPool);
        Assert.Equal(0, pooler.Positions[index]);
    }

    [Fact]
    public void An_item_index_the_pool_lacks_is_reported_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pooler = Pooler(2);

        // The pool has one item, so only index 0 exists. The bad index gives null and one logged
        // error instead of an exception.
        Assert.Null(pooler.GetPooledObject(4));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The copy a walk round the copies would hand out: the first inactive one after the copy handed
    /// out last, never that one itself; -1 for a new copy.
    /// </summary>
    private static int Walk(ObjectPooler pooler)
    {
        var copies = pooler.GetAllPooledObjects(0);
        int last = pooler.Positions[0];
        // The index runs past the end and is wrapped with the remainder. With three copies and
        // last = 2, i takes 3 and 4, which are copies 0 and 1, and copy 2 is left out.
        for (int i = last + 1; i < last + copies.Count; i++)
        {
            // Activity in the hierarchy is what counts, so a copy that is itself switched on is
            // still free while its pool is off.
            if (!copies[i % copies.Count].ActiveInHierarchy) return i % copies.Count;
        }
        return -1;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    public void Copies_that_report_are_handed_out_as_a_walk_round_all_copies_would_hand_them_out(bool reporting, int seed)
    {
        using var host = new HeadlessHost();
        // Over a word of 64 copies, so the search crosses words, and grows past them.
        var pooler = Pooler(70, template: reporting ? Reporting : Probe);
        var copies = pooler.GetAllPooledObjects(0);
        // A fixed seed makes the same steps come again, so a failing case can be repeated.
        var random = new System.Random(seed);

        for (int n = 0; n < 2000; n++)
        {
            int roll = random.Next(100);
            // Of 100 rolls, 0 to 44 take a copy and use it, 45 to 49 take one and leave it, 50 to
            // 96 switch a random copy off, and 97 to 99 switch the whole pool off and on.
            if (roll < 50)
            {
                // The expected index is worked out before the pool is asked, because taking a copy
                // moves the position that Walk starts from.
                int expected = Walk(pooler);
                int countBefore = copies.Count;
                var taken = pooler.GetPooledObject(0)!;
                // When Walk finds no free copy, the pool has to append one, and its index equals
                // the count before the call.
                Assert.Equal(expected < 0 ? countBefore : expected, IndexOf(pooler, taken));
                Assert.False(taken.ActiveInHierarchy);
                // Now and then a caller takes a copy and leaves it unused.
                if (roll < 45) taken.SetActive(true);
            }
            else if (roll < 97)
            {
                copies[random.Next(copies.Count)].SetActive(false);
            }
            else
            {
                // The whole pool switched off and on: its copies are out of play meanwhile, and those
                // left switched on come back into play with it.
                pooler.SceneObject.SetActive(false);
                // With the pool off every copy is free, so the very next one must come out,
                // wrapping to 0 after the last. The expected value is evaluated first, before the
                // call on the right moves the position.
                Assert.Equal((pooler.Positions[0] + 1) % copies.Count, IndexOf(pooler, pooler.GetPooledObject(0)));
                pooler.SceneObject.SetActive(true);
            }
        }
    }
}
