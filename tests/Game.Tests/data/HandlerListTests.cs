/*
 * Checks that HandlerList calls its handlers in the order they joined and that a raise keeps to
 * the handlers present when it began. The handlers are lambdas that write to a local list or
 * counter, so what they leave there shows both the order and the number of calls.
 */
namespace Game.Tests.Data;

public sealed class HandlerListTests
{
    [Fact]
    public void A_raise_calls_the_handlers_in_the_order_they_joined_and_a_removed_one_no_more()
    {
        var calls = new List<string>();
        // Built with 2 yet given three handlers, so the argument does not cap how many may join.
        var list = new HandlerList(2);
        Action a = () => calls.Add("a"), b = () => calls.Add("b"), c = () => calls.Add("c");
        list.Add(a);
        list.Add(b);
        list.Add(c);
        list.Raise();
        list.Remove(b);
        // This lambda is a new delegate, equal to none in the list, so nothing leaves.
        list.Remove(() => calls.Add("never joined"));
        list.Remove(null);
        list.Raise();

        Assert.Equal(["a", "b", "c", "a", "c"], calls);
    }

    [Fact]
    public void A_handler_that_joined_twice_leaves_once_per_removal()
    {
        int calls = 0;
        var list = new HandlerList(1);
        Action h = () => calls++;
        list.Add(h);
        list.Add(h);
        list.Remove(h);
        list.Raise();

        Assert.Equal(1, calls);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Handlers_leaving_or_joining_during_a_raise_change_only_the_next_raise()
    {
        // As pickups do: each one called takes itself and its neighbour out, and one joins.
        var calls = new List<string>();
        var list = new HandlerList(4);
        Action late = () => calls.Add("late");
        Action? first = null, second = null;
        // The lambda reads both variables when it runs, by which time they are set.
        first = () => { calls.Add("first"); list.Remove(first); list.Remove(second); list.Add(late); };
        second = () => calls.Add("second");
        list.Add(first);
        list.Add(second);

        list.Raise();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        list.Raise();
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void A_raise_from_inside_a_handler_calls_every_handler_again_and_the_outer_raise_finishes()
    {
        var calls = new List<string>();
        var list = new HandlerList(2);
        bool nested = false;
        list.Add(() =>
        {
            calls.Add("outer");
            // Without this flag every call would raise again without end.
            if (nested) return;
            nested = true;
            list.Raise();
        });
        list.Add(() => calls.Add("other"));

        list.Raise();

        // The inner raise adds the second "outer" and the first "other"; the outer raise then goes
        // on to its own "other".
        Assert.Equal(["outer", "outer", "other", "other"], calls);
    }
}
