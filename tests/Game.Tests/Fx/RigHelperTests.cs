/*
 * Checks helpers for character rigs: a search for a joint by name, a prop that hangs its joints on
 * a runner's, a random animation offset, and two behaviours attached to animator states. Tree
 * builds the hierarchy for the search, and Animated puts a controller on a runner for the state
 * behaviours. Those last tests step the animator by hand with Evaluate, so the time in a state is
 * exact, while the prop and offset tests let world frames run the components.
 */
using Zelvik;

namespace Game.Tests.Fx;

public class RigHelperTests
{
    //  root ─ a ─ b ─ Hand (depth 3)
    //       └ c ─ Hand (depth 2) ─ finger
    //       └ hidden (inactive) ─ Palm
    static SceneObject Tree()
    {
        // The branch with the deeper Hand is added first, so a depth-first search would return
        // that one and fail the first row.
        var root = new SceneObject("root");
        var b = root.AddChild("a").AddChild("b");
        b.AddChild("Hand").Name = "Hand";
        var c = root.AddChild("c");
        c.AddChild("Hand").AddChild("finger");
        var hidden = root.AddChild("hidden");
        hidden.AddChild("Palm");
        hidden.SetActive(false);
        return root;
    }

    [Theory]
    [InlineData("Hand", "c")]      // the shallower of two wins
    [InlineData("root", null)]     // the start itself
    [InlineData("Palm", "hidden")] // inactive objects are searched
    [InlineData("hand", "-")]      // case-sensitive: not found
    public void FindDeep_searches_breadth_first_by_exact_name(string name, string? parentName)
    {
        var found = Tree().Transform.FindDeep(name);
        // A dash stands for no match, because a null parent name already means that the root
        // itself was found.
        if (parentName == "-") { Assert.Null(found); return; }
        Assert.NotNull(found);
        Assert.Equal(name, found!.SceneObject.Name);
        Assert.Equal(parentName, found.SceneObject.Parent?.Name);
    }

    [Fact]
    public void A_prop_moves_its_joints_onto_the_rig_renamed_and_keeps_its_visible_parts()
    {
        using var t = new TestWorld();
        var runner = t.World.CreateObject("Runner");
        var head = t.World.CreateObject("head", t.World.CreateObject("torso", runner));
        head.Transform.LocalPosition = new Vec3(0, 0.7f, 0);
        t.World.CreateObject("hips", runner); // a rig joint a mesh part is named after
        var crown = t.World.CreateObject("Crown", runner);
        crown.Transform.LocalPosition = new Vec3(3, 3, 3);
        // This joint shares its name with the rig's head, and that is how the two are paired. Its
        // turn of 40 degrees is there to be cleared when it is attached.
        var joint = t.World.CreateObject("head", crown);
        joint.Transform.LocalRotation = Euler.Yaw(40f);
        // Its name also matches a rig joint, so only its mesh keeps it from being moved to the
        // runner's hips.
        var gem = t.World.CreateObject("hips", joint); // visible part: has a mesh, stays put
        gem.AddComponent(new MeshRenderer());
        gem.Transform.LocalPosition = new Vec3(0, 0.2f, 0);
        crown.AddComponent(new AttachRig { _parentJoint = runner.Transform, _prop = crown.Transform });
        t.Frames(1);

        // The prop's name goes in front, so the rig does not end up with two joints called head.
        Assert.Equal("Crown_head", joint.Name);
        Assert.Same(head, joint.Parent);
        Assert.Equal(Vec3.Zero, joint.Transform.LocalPosition);
        Assert.Equal(Quat.Identity, joint.Transform.LocalRotation);
        Assert.Equal("hips", gem.Name);
        Assert.Same(joint, gem.Parent);
        // The prop's root has no joint of its name: exactly one warning, and the rest still attaches.
        var warnings = t.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(["[Crown] Missing prop joint (Crown) in main"], warnings);
    }

    [Fact]
    public void Animation_delay_sets_a_random_offset_once_and_leaves()
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("rival");
        var anim = o.AddComponent(new Animator());
        var delay = o.AddComponent(new AnimationDelay());
        t.Frames(2);
        float offset = anim.GetFloat("Offset");
        Assert.InRange(offset, 0f, 1f);
        // It leaves by switching itself off; it stays on the rival, so the rival is reused as its template's copy.
        Assert.False(delay.Enabled);
        // More frames must not draw a new offset, which would make the animation jump.
        t.Frames(2);
        Assert.Equal(offset, anim.GetFloat("Offset"));
    }

    static (TestWorld T, Animator Anim) Animated(AnimatorController controller)
    {
        var t = new TestWorld();
        var anim = t.World.CreateObject("runner").AddComponent(new Animator { Controller = controller });
        return (t, anim);
    }

    [Fact]
    public void A_loop_change_fires_only_after_the_first_full_play_and_keeps_firing()
    {
        var c = new AnimatorController("c");
        // No transition uses the trigger "next", so once set it stays set until the test resets
        // it.
        c.AddState("idle", 1f).AddBehaviour(new StateMachineLoopChangeBhv { stateAfterLoop = "next" });
        var (t, anim) = Animated(c);
        using var _ = t;
        anim.Evaluate(0f);
        // The state lasts 1 s, so this lands exactly on the end of the first play, which does not
        // yet count as past it; the next 0.01 s does.
        anim.Evaluate(1f); // exactly one play
        Assert.False(anim.IsTriggerSet("next"));
        anim.Evaluate(0.01f);
        Assert.True(anim.IsTriggerSet("next"));
        anim.ResetTrigger("next");
        // Now at 1.51 s, in the middle of the second play: the trigger is set again without
        // waiting for another loop to end.
        anim.Evaluate(0.5f);
        Assert.True(anim.IsTriggerSet("next"));
    }

    /// <summary>
    /// Without a blend tree the picks are the whole numbers from min to max, both included. With
    /// one, the expected values are k / (max - min) for k from 0 to max: min 1 and max 3 give 0/2,
    /// 1/2, 2/2 and 3/2, so the result can pass 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 4, new[] { 2f, 3f, 4f })]
    [InlineData(true, 1, 3, new[] { 0f, 0.5f, 1f, 1.5f })]
    [InlineData(true, 0, 3, new[] { 0f, 1f / 3f, 2f / 3f, 1f })]
    public void Randomize_picks_each_variant_and_nothing_else(bool blendTree, int min, int max, float[] values)
    {
        var c = new AnimatorController("c");
        var idle = c.AddState("idle");
        var win = c.AddState("win").AddBehaviour(new StateMachineRandomizeStateBhv { Min = min, Max = max, parameterName = "pose", useBlendTree = blendTree });
        c.AddAnyStateTransition(win, "win");
        c.AddAnyStateTransition(idle, "idle");
        var (t, anim) = Animated(c);
        using var _ = t;
        var seen = new HashSet<float>();
        anim.Evaluate(0f);
        // Going back to idle makes each round enter win afresh, and so pick anew. With four
        // equally likely variants, the chance that 200 rounds miss one is negligible.
        for (int i = 0; i < 200; i++)
        {
            anim.SetTrigger("win");
            anim.Evaluate(0.01f);
            seen.Add(MathF.Round(blendTree ? anim.GetFloat("pose") : anim.GetInteger("pose"), 4));
            anim.SetTrigger("idle");
            anim.Evaluate(0.01f);
        }
        // Both sides are sorted because a set has no order, and rounded so that thirds compare
        // equal. A missing variant fails this as surely as an unexpected one.
        Assert.Equal(values.Select(v => MathF.Round(v, 4)).Order(), seen.Order());
    }
}
