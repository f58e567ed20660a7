/*
 * Tests the singleton inside a simulated world made for one test. xUnit builds the class anew for
 * each test, so the constructor installs a fresh world as SingletonWorld.Current and Dispose
 * removes it. That slot is static and shared, which is why the collection is kept from running in
 * parallel with others.
 */
namespace Game.Tests.Util;

[CollectionDefinition(nameof(SingletonWorld), DisableParallelization = true)]
public sealed class SingletonWorldCollection;

/// <summary>
/// The singleton finds or makes its one instance, hands the same one to everyone, and after its destruction
/// warns and gives none for good. Each test has a type of its own, since the instance is kept per type.
/// </summary>
[Collection(nameof(SingletonWorld))]
public class SingletonTests : IDisposable
{
    readonly TestWorld t = new();

    public SingletonTests() => SingletonWorld.Current = t.World;

    public void Dispose()
    {
        // The slot is emptied before the world goes, so it is not left pointing at a disposed one.
        SingletonWorld.Current = null;
        t.Dispose();
    }

    public sealed class MadeOnDemand : Singleton<MadeOnDemand>;
    public sealed class PlacedInScene : Singleton<PlacedInScene>;
    public sealed class DestroyedOnce : Singleton<DestroyedOnce>;
    public sealed class AskedByTwo : Singleton<AskedByTwo>;
    public sealed class GoneAtQuit : Singleton<GoneAtQuit>;

    [Fact]
    public void Once_the_game_quits_no_instance_is_handed_out()
    {
        // An instance is had first, so the null after Quit comes from quitting and not from an
        // empty world.
        Assert.NotNull(GoneAtQuit.Instance);
        t.World.Quit();
        Assert.Null(GoneAtQuit.Instance);
    }

    [Fact]
    public void The_first_ask_makes_an_object_named_after_the_type_and_later_asks_get_the_same()
    {
        var first = MadeOnDemand.Instance;
        Assert.NotNull(first);
        Assert.Equal(typeof(MadeOnDemand).FullName + " (Singleton)", first.Name);
        Assert.Contains(first.SceneObject, t.World.Roots);
        Assert.Same(first, MadeOnDemand.Instance);
        Assert.Single(t.World.Roots);
    }

    [Fact]
    public void One_already_in_the_scene_is_taken_and_nothing_is_made()
    {
        // The manager hangs below a root, so the search must go deeper than the roots; a made
        // instance would show as a second root.
        var holder = t.World.CreateObject("Level").AddChild("Manager");
        var placed = holder.AddComponent<PlacedInScene>();
        Assert.Same(placed, PlacedInScene.Instance);
        Assert.Single(t.World.Roots);
    }

    [Fact]
    public void After_one_is_destroyed_every_ask_warns_and_gets_none_even_with_a_new_one_added()
    {
        var first = DestroyedOnce.Instance!;
        t.World.Destroy(first.SceneObject);
        t.Frames(1);
        t.World.CreateObject("Again").AddComponent<DestroyedOnce>();

        Assert.Null(DestroyedOnce.Instance);
        Assert.Null(DestroyedOnce.Instance);
        var warning = $"[Singleton] Instance '{typeof(DestroyedOnce).FullName}' already destroyed. Returning null.";
        // Two asks give two lines: the warning is repeated, not held back after the first.
        Assert.Equal(2, t.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == warning));
    }

    [Fact]
    public async Task Two_threads_asking_at_once_get_the_same_instance()
    {
        // The barrier holds each task until both have arrived, so the two asks fall close
        // together.
        using var go = new Barrier(2);
        AskedByTwo? Ask()
        {
            go.SignalAndWait();
            return AskedByTwo.Instance;
        }
        var both = await Task.WhenAll(Task.Run(Ask), Task.Run(Ask));
        Assert.NotNull(both[0]);
        Assert.Same(both[0], both[1]);
        Assert.Single(t.World.Roots);
    }

    public sealed class Palette : SingletonAsset<Palette>;

    [Fact]
    public void The_asset_instance_is_the_first_one_loaded()
    {
        // Nothing registers the assets by hand: making them is enough, and the earlier one wins.
        var first = new Palette { Name = "first" };
        _ = new Palette { Name = "second" };
        Assert.Same(first, Palette.Instance);
    }
}
