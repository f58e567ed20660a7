using Engine;

namespace Engine.Tests.Core;

/// <summary>A stand-in template is built on its first copy, once, and every copy is of the built template.</summary>
public class TemplateSourceTests
{
    [Fact]
    public void The_template_is_built_on_the_first_copy_only_and_copies_are_of_it()
    {
        var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-engine-tests"), RethrowErrors = true });
        int builds = 0;
        var standIn = new SceneObject("Level");
        var source = standIn.AddComponent(new TemplateSource(() =>
        {
            builds++;
            var t = new SceneObject("Built level");
            t.AddChild("Cube");
            return t;
        }));
        Assert.False(source.IsBuilt);
        Assert.Equal(0, builds);

        var first = world.Instantiate(standIn);
        var second = world.Instantiate(standIn);

        Assert.Equal(1, builds);
        Assert.True(source.IsBuilt);
        foreach (var copy in new[] { first, second })
        {
            Assert.Equal("Built level", copy.Name);
            Assert.Single(copy.Children);
            Assert.Null(copy.GetComponent<TemplateSource>());
        }
        Assert.Same(source.Resolve(), TemplateSource.Behind(standIn));
    }

    [Fact]
    public async Task Built_ahead_on_a_worker_the_template_is_built_once_and_a_copy_meanwhile_waits_for_it()
    {
        int builds = 0, builtOn = -1;
        // The two events fix the interleaving: started shows that the worker is inside the
        // builder, and release holds it there so that the copy is asked for in the middle of the
        // build.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var standIn = new SceneObject("Level");
        var source = standIn.AddComponent(new TemplateSource(() =>
        {
            Interlocked.Increment(ref builds);
            builtOn = Environment.CurrentManagedThreadId;
            started.Set();
            // The wait is bounded, so the worker gets free even if the test stops before it sets
            // release.
            release.Wait(TimeSpan.FromSeconds(10));
            return new SceneObject("Built level");
        }));

        source.BuildAhead();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker did not start building");
        source.BuildAhead(); // already on its way: returns at once, without waiting for the build
        var copying = Task.Run(() => World.Copy(standIn)); // asks while the worker builds
        Thread.Sleep(100);
        Assert.False(copying.IsCompleted); // however slow the machine: it cannot finish before the build does
        release.Set();
        var copy = await copying;

        Assert.Equal(1, builds);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Equal("Built level", copy.Name);
        Assert.True(source.IsBuilt);
    }

    [Fact]
    public void A_build_that_fails_ahead_fails_again_where_the_copy_needs_it()
    {
        int tries = 0;
        var standIn = new SceneObject("Level");
        var source = standIn.AddComponent(new TemplateSource(() =>
        {
            Interlocked.Increment(ref tries);
            throw new InvalidOperationException("broken level");
        }));
        source.BuildAhead();
        // Waits for the worker's attempt to be counted first, so that a second count can only come
        // from the copy below.
        SpinWait.SpinUntil(() => Volatile.Read(ref tries) == 1, TimeSpan.FromSeconds(10));

        var e = Assert.Throws<InvalidOperationException>(() => World.Copy(standIn));
        Assert.Equal("broken level", e.Message);
        // One try by the worker and one by the copy: the failed build is not kept as a result, the
        // builder runs again, and its own exception reaches the caller of Copy.
        Assert.Equal(2, tries);
        Assert.False(source.IsBuilt);
    }
}
