/*
 * Checks where the late-frame calls of a component with an execution order of 1000 fall among
 * those of components without one. Both component types write their label into one shared list, so
 * its content after a frame is the order of the calls. One world is driven frame by frame, and the
 * list is compared after creation, after switching components off and on, and after destroying the
 * ordered one.
 */
namespace Engine.Tests.Core;

public class ExecutionOrderTests
{
    sealed class Late : Component
    {
        public List<string> journal = [];
        public string label = "";
        protected internal override void OnLateFrame() => journal.Add(label);
    }

    [ExecutionOrder(1000)]
    sealed class LateAfter : Component
    {
        public List<string> journal = [];
        public string label = "";
        protected internal override void OnLateFrame() => journal.Add(label);
    }

    [Fact]
    public void Late_calls_of_a_positive_order_come_after_all_others_and_leave_with_their_component()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });
        var journal = new List<string>();
        var o = world.CreateObject("o");
        // Added before the other two, so enabling order alone would give after, a, b.
        var after = o.AddComponent(new LateAfter { journal = journal, label = "after" });
        o.AddComponent(new Late { journal = journal, label = "a" });
        var b = world.CreateObject("b").AddComponent(new Late { journal = journal, label = "b" });
        world.Frame(0.02);
        Assert.Equal(["a", "b", "after"], journal);

        // Switching off and on keeps the rule, and switching one off never disturbs the other list.
        journal.Clear();
        after.Enabled = false;
        b.Enabled = false;
        b.Enabled = true;
        after.Enabled = true;
        world.Frame(0.02);
        Assert.Equal(["a", "b", "after"], journal);

        journal.Clear();
        world.Destroy(after);
        world.Frame(0.02);
        world.Frame(0.02);
        Assert.Equal(["a", "b", "after", "a", "b"], journal); // destruction takes effect at the end of its frame
    }
}
