/*
 * Follows two relay components from events in the world to the callbacks they hand them to.
 * LifecycleCallbacks has callback lists, which are filled before the object enters the world and
 * write to a Journal on another object, so the order of moments can be read from its lines.
 * Collision3DCallbacks has plain delegates, which the contact tests point at local variables. Each
 * test runs frames between an action and its check, since the world delivers first-frame,
 * destruction and contact calls from there.
 */
namespace Game.Tests.Util;

/// <summary>The lifecycle relay on objects that start inactive, and the contact relay under physics.</summary>
public class RelayTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void An_object_that_starts_inactive_relays_its_moments_once_it_is_first_activated()
    {
        // The journal lives elsewhere: a destroyed object's components take no more calls.
        var journal = t.World.CreateObject("Journal").AddComponent<Journal>();
        // The object is built outside the world and switched off, so no moment can pass before the
        // lists are filled.
        var o = new SceneObject("Late");
        o.SetActive(false);
        var relay = o.AddComponent<LifecycleCallbacks>();
        // The journal is passed in as the target and the lambda is static, so the callback
        // captures nothing.
        relay.CreatedCallback!.Add(journal, static (j, s) => j.Note(s), "created");
        relay.EnabledCallback!.Add(journal, static (j, s) => j.Note(s), "enabled");
        relay.FirstFrameCallback!.Add(journal, static (j, s) => j.Note(s), "first frame");
        relay.DisabledCallback!.Add(journal, static (j, s) => j.Note(s), "disabled");
        relay.DestroyedCallback!.Add(journal, static (j, s) => j.Note(s), "destroyed");
        t.World.Add(o);
        t.Frames(3);
        // Being in the world is not enough: even the created call waits for the first activation.
        Assert.Empty(journal.lines);

        o.SetActive(true);
        t.Frames(2);
        Assert.Equal(["created", "enabled", "first frame"], journal.lines);

        journal.lines.Clear();
        // This toggles the component while its object stays active. Each switch is relayed, but
        // created and first frame belong to the first activation and do not come again.
        relay.Enabled = false;
        relay.Enabled = true;
        relay.Enabled = false;
        relay.Enabled = true;
        t.Frames(1);
        Assert.Equal(["disabled", "enabled", "disabled", "enabled"], journal.lines);

        journal.lines.Clear();
        t.World.Destroy(o);
        t.Frames(1);
        // Destroying an enabled relay passes through disabled first, so cleanup hung on that list
        // runs before the destroyed callbacks.
        Assert.Equal(["disabled", "destroyed"], journal.lines);
    }

    [Fact]
    public void A_relay_with_empty_lists_runs_its_moments_quietly()
    {
        var o = t.World.CreateObject("Quiet");
        // Three lists are null, while the enabled and disabled ones keep their default empty
        // lists, so both kinds of emptiness are run through.
        o.AddComponent(new LifecycleCallbacks { CreatedCallback = null, FirstFrameCallback = null, DestroyedCallback = null });
        t.Frames(1);
        t.World.Destroy(o);
        t.Frames(1);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Contacts_begin_stay_and_end_with_the_other_collider_and_where_they_touch()
    {
        var floor = t.World.CreateObject("Floor");
        floor.Transform.Position = new Vec3(0f, -0.5f, 0f);
        var floorBox = floor.AddComponent(new BoxCollider { Size = new Vec3(4f, 1f, 4f) });
        var crate = t.World.CreateObject("Crate");
        // The floor is 1 thick and centred at -0.5, so its top is at 0, where the bottom of this
        // unit crate also lies. They touch from the start and the first frame reports the begin.
        crate.Transform.Position = new Vec3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Body>();
        var relay = crate.AddComponent<Collision3DCallbacks>();
        var seen = new List<string>();
        Contact last = default;
        relay.ContactBeginCallback = c => { seen.Add("begin"); last = c; };
        relay.ContactStayCallback = _ => seen.Add("stay");
        relay.ContactEndCallback = c => { seen.Add("end"); last = c; };

        t.Frames(3, 0.02);
        Assert.Equal(["begin", "stay", "stay"], seen);
        Assert.Same(floorBox, last.Other);
        Assert.Equal(0f, last.Point.Y, 2);

        body.UseGravity = false;
        // At 5 m/s the crate rises 0.1 m a frame, and with gravity off it does not come back to
        // begin a second contact.
        body.Velocity = new Vec3(0f, 5f, 0f);
        t.Frames(3, 0.02);
        Assert.Equal("end", seen[^1]);
        // The list covers the whole run, so this also shows that the frames after the separation
        // do not repeat the end.
        Assert.Single(seen, s => s == "end");
        Assert.Same(floorBox, last.Other);
    }

    [Fact]
    public void A_contact_relay_without_callbacks_ignores_contacts_and_a_copy_starts_without_them()
    {
        var floor = t.World.CreateObject("Floor");
        floor.Transform.Position = new Vec3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>();
        // This crate is only a template and never enters the world; the copy made from it is what
        // meets the floor.
        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Body>();
        var relay = crate.AddComponent<Collision3DCallbacks>();
        relay.ContactBeginCallback = _ => throw new InvalidOperationException("the template's callback reached a copy");

        var copy = t.World.Instantiate(crate, new Vec3(0f, 0.5f, 0f), Quat.Identity);
        // The copy was placed touching the floor, so contacts do occur here and must pass over the
        // missing callbacks without an exception.
        t.Frames(5, 0.02);
        Assert.Null(copy.GetComponent<Collision3DCallbacks>()!.ContactBeginCallback);
    }
}
