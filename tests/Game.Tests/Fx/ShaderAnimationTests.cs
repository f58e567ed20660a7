/*
 * Drives shader values over time in a test world and checks the numbers they leave on materials.
 * One test steps a bare ShaderParamFloat by hand. Two more run a ShaderAnimator on the small
 * hierarchy built by Head, where a transition is started by property name, advanced by frames and
 * read back from the renderers' own materials. The last covers the property setters, which write
 * at once or through a tween with callbacks. An animator with nothing left to run switches itself
 * off, so its Enabled flag is checked along with the values.
 */
using Zelvik;

namespace Game.Tests.Fx;

public class ShaderAnimationTests
{
    [Theory]
    [InlineData(1f, 0f, 0.25f, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0.5f, 0.4f, 0.4f, new[] { 0.5f })]            // lands on the end, not beyond
    [InlineData(-1f, 0f, 0.4f, new[] { 0.4f, 0.8f, -1f })]    // only sizes compared: rises, then jumps to -1
    public void A_float_record_steps_by_the_frame_time_and_lands_on_its_final_value(float final, float start, float dt, float[] readings)
    {
        // The step is the frame time itself, not a share of the distance: 0.4 plus 0.4 passes 0.5,
        // so 0.5 is stored. Towards -1 the value goes 0.4, 0.8, and the next sum, 1.2, is larger
        // in size than 1, so the record lands on -1.
        var record = new ShaderParamFloat { param = "_Glow", finalValue = final, initialValue = start };
        record.Start();
        for (int i = 0; i < readings.Length; i++)
        {
            // Checked ahead of each update, so a record that reports its end one step early fails
            // here.
            Assert.False(record.IsCompleted);
            record.Update(dt);
            Assert.Equal(readings[i], record.CurrentValue, 4);
        }
        Assert.True(record.IsCompleted);
    }

    /// <summary>
    /// The head and its lamp are active and the spare is switched off, so a transition has two
    /// renderers to reach and one to leave alone. The record runs from 0 to 1, which takes 20
    /// frames of 0.05.
    /// </summary>
    static (TestWorld T, ShaderAnimator Animator, MeshRenderer Own, MeshRenderer Child, MeshRenderer Hidden) Head()
    {
        var t = new TestWorld();
        var head = t.World.CreateObject("head");
        var own = head.AddComponent(new MeshRenderer { SharedMaterial = new Material("head", Rgba.White) });
        var child = t.World.CreateObject("lamp", head).AddComponent(new MeshRenderer());
        var hiddenObject = t.World.CreateObject("spare", head);
        var hidden = hiddenObject.AddComponent(new MeshRenderer());
        hiddenObject.SetActive(false);
        var animator = head.AddComponent(new ShaderAnimator
        {
            shaderParams = { new ShaderParamFloat { param = "_Emission", finalValue = 1f } },
        });
        return (t, animator, own, child, hidden);
    }

    [Fact]
    public void A_started_transition_runs_on_the_object_and_its_active_children_then_switches_the_animator_off()
    {
        var (t, animator, own, child, hidden) = Head();
        using var _ = t;
        t.Frames(1, 0.05);
        Assert.False(animator.Enabled); // nothing running
        animator.StartTransition("_emission"); // names are exact
        Assert.False(animator.Enabled);
        animator.StartTransition("_Emission");
        Assert.True(animator.Enabled);
        t.Frames(2, 0.05);
        Assert.Equal(0.1f, own.Material.GetFloat("_Emission"), 4);
        Assert.Equal(0.1f, child.Material.GetFloat("_Emission"), 4);
        Assert.False(hidden.HasOwnMaterial);
        // These frames bring the total to 20 and the value to 1, yet the animator is still
        // enabled: it needs one more frame to switch itself off.
        t.Frames(18, 0.05);
        Assert.Equal(1f, own.Material.GetFloat("_Emission"));
        Assert.True(animator.Enabled);
        t.Frames(1, 0.05);
        Assert.False(animator.Enabled);
        // Started again, the record is already at its end: done at once, and the value stays.
        animator.StartTransition("_Emission");
        t.Frames(2, 0.05);
        Assert.Equal(1f, own.Material.GetFloat("_Emission"));
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void A_record_started_twice_runs_twice_as_fast_and_the_startable_list_never_grows()
    {
        var (t, animator, own, _, _) = Head();
        using var _t = t;
        t.Frames(1, 0.05);
        animator.StartTransition("_Emission");
        animator.StartTransition("_Emission");
        // Both starts step the same record, so it moves twice a frame: 2 frames of 2 steps of 0.05
        // give 0.2. The remaining 0.8 takes 8 frames, within the 10 that follow.
        t.Frames(2, 0.05);
        Assert.Equal(0.2f, own.Material.GetFloat("_Emission"), 4);
        t.Frames(10, 0.05);
        Assert.Equal(1f, own.Material.GetFloat("_Emission"));
        for (int run = 0; run < 5; run++)
        {
            animator.StartTransition("_Emission");
            t.Frames(3, 0.05);
        }
        Assert.Equal(1, animator.StartableCount);
        Assert.Equal(0, animator.RunningCount);
    }

    [Fact]
    public void The_setters_change_only_their_renderers_own_material_and_a_tween_runs_its_callbacks_once_at_its_end()
    {
        using var t = new TestWorld();
        var shared = new Material("body", Rgba.White);
        var body = t.World.CreateObject("body");
        var r = body.AddComponent(new MeshRenderer { SharedMaterial = shared });
        var probe = body.AddComponent(new CountingProbe());
        // The probe is handed over as the callback's target, so the static lambda captures
        // nothing.
        var callbacks = new CallbackList().Add(probe, static p => p.Hit());
        var flash = body.AddComponent(new MaterialFloatPropertySetter { propertyName = Material.FlashProperty, duration = 1f, renderer = r, onComplete = callbacks });
        var mode = body.AddComponent(new MaterialIntPropertySetter { propertyName = "_Mode", renderer = r });
        flash.SetFloat(1f);
        mode.SetInt(3);
        Assert.Equal(1f, r.Material.GetFloat(Material.FlashProperty));
        Assert.Equal(3, r.Material.GetInt("_Mode"));
        // The value went to the renderer's own material; written to the shared one, it would show
        // on other renderers using it.
        Assert.False(shared.HasProperty(Material.FlashProperty));

        flash.SetFloatTween(0f);
        // Thirty frames end inside the one-second tween, and the 31 after them carry it past its
        // end.
        t.Frames(30);
        Assert.Equal(0, probe.Hits);
        Assert.InRange(r.Material.GetFloat(Material.FlashProperty), 0.01f, 0.99f);
        t.Frames(31);
        Assert.Equal(1, probe.Hits);
        Assert.Equal(0f, r.Material.GetFloat(Material.FlashProperty));
        t.Frames(60);
        Assert.Equal(1, probe.Hits);

        var loose = body.AddComponent(new MaterialFloatPropertySetter { propertyName = "_X" });
        loose.SetFloat(2f); // no renderer: nothing happens
        Assert.False(r.Material.HasProperty("_X"));
    }

    sealed class CountingProbe : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }
}
