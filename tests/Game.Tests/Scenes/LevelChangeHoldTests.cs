using global::Scenes;
using global::Scenes.Levels;

namespace Game.Tests.Scenes;

/// <summary>
/// Demo mode changing levels for a long while keeps nothing of the levels it left: every retired level can be
/// collected (kept cubes and rivals once held theirs, and the pool kept rivals no copy would take).
/// </summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class LevelChangeHoldTests
{
    [Fact]
    public void Levels_left_behind_are_not_kept_alive()
    {
        using var t = new TestWorld(seed: 1);
        var levels = PlayDemo(t, starts: 80);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = 0;
        foreach (var level in levels) if (level.IsAlive) alive++;
        // The level in play, and at most the one being left.
        Assert.InRange(alive, 0, 2);
    }

    // Plays the shipped levels with the demo's bot until gameplay has started this many times; each live level is
    // watched through a weak reference only, from a method of its own so no local keeps one alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static List<WeakReference> PlayDemo(TestWorld t, int starts)
    {
        t.World.Input.SetScreenSize(270, 480);
        var folder = ShippedContent.Levels();
        var session = GameScene.Build(t.World, new SceneArgs(ShippedContent.Folder(), Autoplay: true), ctx => GameLevels.Load(folder, ctx, t.World.Log))!;
        var levels = new List<WeakReference>();
        session.Flow.gameplayStart.AddListener(() =>
        {
            if (session.LiveLevel.Value is { } live) levels.Add(new WeakReference(live));
        });
        for (int i = 0; i < 60 * 60 * 60 && levels.Count < starts; i++) t.Frames(1);
        Assert.Equal(starts, levels.Count);
        return levels;
    }
}
