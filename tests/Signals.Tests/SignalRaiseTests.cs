/*
 * Pins down how signals call their listeners: the order, changes to the listener list during a
 * raise, nested raises and payloads. The last tests cover SharedInt, which reports changes through
 * its Changed signal, and refs that read a value held inline or elsewhere. Ordering tests append
 * to a local list, so one comparison checks both which calls ran and in what sequence.
 */
namespace Signals.Tests;

public class SignalRaiseTests
{
    [Fact]
    public void Raise_calls_listeners_in_registration_order()
    {
        var s = new Signal("s");
        var order = new List<int>();
        s.AddListener(() => order.Add(1));
        s.AddListener(() => order.Add(2));
        s.AddListener(() => order.Add(3));
        s.Raise();
        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void A_listener_removing_a_later_one_during_raise_stops_it_and_adding_waits_for_the_next_raise()
    {
        var s = new Signal("s");
        var order = new List<string>();
        Action late = () => order.Add("late");
        Action added = () => order.Add("added");
        s.AddListener(() =>
        {
            order.Add("first");
            s.RemoveListener(late);
            s.AddListener(added);
        });
        s.AddListener(late);
        s.Raise();
        Assert.Equal(["first"], order);
        order.Clear();
        // The first callback runs again here, removing late when it is already gone and adding
        // added once more, yet added is still called just once in this raise.
        s.Raise();
        Assert.Equal(["first", "added"], order);
    }

    [Fact]
    public void A_listener_removing_itself_during_raise_does_not_skip_the_next_one()
    {
        var s = new Signal("s");
        var order = new List<string>();
        // Declared before the lambda so that its body can name the variable, which is read only
        // when the callback runs.
        Action? self = null;
        self = () => { order.Add("self"); s.RemoveListener(self!); };
        s.AddListener(self);
        s.AddListener(() => order.Add("next"));
        s.Raise();
        s.Raise();
        Assert.Equal(["self", "next", "next"], order);
    }

    [Fact]
    public void Nested_raise_of_the_same_signal_is_well_defined()
    {
        var s = new Signal("s");
        int depth = 0, calls = 0;
        s.AddListener(() =>
        {
            calls++;
            // The outer call sees depth 0 and raises again; the inner one sees 1 and stops, giving
            // two calls. Without this guard the recursion would not end.
            if (depth++ == 0) s.Raise();
        });
        s.Raise();
        Assert.Equal(2, calls);
        Assert.Equal(1, s.ListenerCount);
    }

    [Fact]
    public void Payload_signals_hand_the_value_to_each_listener()
    {
        var s = new IntSignal("i");
        var seen = new List<int>();
        s.AddListener(seen.Add);
        s.AddListener(v => seen.Add(v * 10));
        s.Raise(4);
        Assert.Equal([4, 40], seen);
    }

    [Fact]
    public void Shared_values_raise_their_change_signal_only_on_a_change()
    {
        var v = new SharedInt("level", 1);
        var seen = new List<int>();
        v.Changed.AddListener(seen.Add);
        // Equal to the starting value, so nothing is raised; of the later writes only the first 2
        // and the 5 are changes.
        v.Value = 1;
        v.Value = 2;
        v.Value = 2;
        v.Value = 5;
        Assert.Equal([2, 5], seen);
    }

    [Fact]
    public void Refs_read_inline_constant_or_variable_and_int_refs_write_through()
    {
        var shared = new SharedInt("idx", 3);
        var byVar = new IntRef(shared);
        byVar.Value = 7;
        Assert.Equal(7, shared.Value);
        var inline = new IntRef(2);
        // With no shared variable behind it, the ref stores the result itself, going from 2 to 3.
        inline.Value++;
        Assert.Equal(3, inline.Value);
        Assert.Equal(4f, new FloatRef(new ConstFloat("speed", 4f)).Value);
        Assert.Equal(1.5f, new FloatRef(1.5f).Value);
    }
}
