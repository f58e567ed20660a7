/*
 * Exercises listeners that Listen attaches to scene objects, tying a signal to a callback on a
 * component. Each test builds its own world and signals, so no state passes between tests. Counter
 * records what the callbacks did and Raiser holds a local signal, which lets the template tests
 * compare the hits on a template with those on its instantiated copies.
 */
using Engine;

namespace Signals.Tests;

public class ListenerComponentTests
{
    sealed class Counter : Component
    {
        public int hits;
        public int lastValue;

        public void Hit() => hits++;
        public void Take(int v) => lastValue = v;
    }

    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });

    [Fact]
    public void A_listener_registers_on_enable_and_unregisters_on_disable_and_destroy()
    {
        var world = NewWorld();
        var signal = new Signal("go");
        var o = world.CreateObject("o");
        var counter = o.AddComponent<Counter>();
        var listener = o.Listen(signal, counter, static c => c.Hit());

        signal.Raise();
        listener.Enabled = false;
        signal.Raise();
        listener.Enabled = true;
        signal.Raise();
        // Three raises give two hits, because the second one comes while the listener is disabled.
        Assert.Equal(2, counter.hits);

        world.Destroy(o);
        // The count is read only after a frame has followed Destroy; its value between the two
        // calls is not pinned down here.
        world.Frame(0.016);
        Assert.Equal(0, signal.ListenerCount);
    }

    [Fact]
    public void Fixed_arguments_and_payloads_reach_the_operation()
    {
        var world = NewWorld();
        var o = world.CreateObject("o");
        var counter = o.AddComponent<Counter>();
        var plain = new Signal("p");
        var withPayload = new IntSignal("i");
        // The 42 is bound at registration, since a plain signal carries no payload of its own.
        o.Listen(plain, counter, static (c, v) => c.Take(v), 42);
        plain.Raise();
        Assert.Equal(42, counter.lastValue);
        o.Listen(withPayload, counter, static (c, v) => c.Take(v));
        withPayload.Raise(9);
        Assert.Equal(9, counter.lastValue);
    }

    [Fact]
    public void Copies_of_a_template_have_their_own_local_signals_and_do_not_hear_each_other()
    {
        var world = NewWorld();
        var template = new SceneObject("rival");
        var detector = template.AddChild("detector").AddComponent<Raiser>();
        detector.onEnter = new LocalSignal("onEnter");
        var counter = template.AddComponent<Counter>();
        // The static lambda captures nothing and receives its target as an argument, so each copy
        // can supply its own counter. A captured counter would tie the copies to the template's.
        template.Listen(detector.onEnter, counter, static c => c.Hit());

        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        a.Find("detector")!.GetComponent<Raiser>()!.onEnter!.Raise();

        Assert.Equal(1, a.GetComponent<Counter>()!.hits);
        Assert.Equal(0, b.GetComponent<Counter>()!.hits);
        Assert.Equal(0, counter.hits);
        Assert.NotSame(detector.onEnter, a.Find("detector")!.GetComponent<Raiser>()!.onEnter);
        Assert.Equal(0, detector.onEnter.ListenerCount); // the template itself never registers
    }

    [Fact]
    public void Copies_keep_shared_signals_and_retarget_callbacks_to_the_copy()
    {
        var world = NewWorld();
        var shared = new Signal("levelWin");
        var template = new SceneObject("runner");
        var counter = template.AddComponent<Counter>();
        template.Listen(shared, counter, static c => c.Hit());

        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        // One raise reaches both copies because a plain Signal stays shared, unlike the
        // LocalSignal above.
        shared.Raise();
        Assert.Equal(1, a.GetComponent<Counter>()!.hits);
        Assert.Equal(1, b.GetComponent<Counter>()!.hits);
        Assert.Equal(0, counter.hits);
    }

    sealed class Raiser : Component
    {
        public LocalSignal? onEnter;
    }
}
