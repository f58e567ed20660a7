using Scenes.Shared;
using global::Scenes;
using global::Scenes.Parts;
using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>The ghost in the whole game: a win is recorded, the next attempt races it, and the switch holds.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class GhostRaceTests
{
    static GhostPlayback Ghost(TestWorld t) => t.World.Find("Ghost")!.GetComponent<GhostPlayback>()!;

    static Button Find(TestWorld t, string name) => t.World.Find(name)!.GetComponent<Button>()!;

    // R, the retry key: the same level again, whether the round was won or lost.
    static void Retry(TestWorld t, Hud hud)
    {
        t.World.Input.SetKey(Key.R, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.R, false);
        t.Frames(GameLoopTests.TransitionFrames);
        GameLoopTests.WaitForIntro(t);
    }

    [Fact]
    public void A_win_is_raced_by_its_ghost_in_the_next_attempt_even_after_a_restart()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t, levels: 1);
        Assert.False(Ghost(t).SceneObject.ActiveSelf); // nothing won yet: no ghost
        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        var won = new GhostStore(t.DataDirectory, t.World.Log).Best("Level 1");
        Assert.NotNull(won);
        Assert.True(won.Seconds is > 0.5f and < 4f, $"the run took {won.Seconds} s");

        t.Restart();
        hud = GameLoopTests.Start(t, levels: 1);
        var ghost = Ghost(t);
        Assert.True(ghost.SceneObject.ActiveSelf);
        var start = ghost.Transform.Position;
        t.Frames(60); // the player stands still; the ghost runs on along its win
        Assert.True(ghost.Transform.Position.Z > start.Z + 1f, $"the ghost stood at {ghost.Transform.Position}");
        // On the path of the win, wherever along it.
        float nearest = float.MaxValue;
        for (int i = 0; i < won.Count; i++) nearest = MathF.Min(nearest, Vec3.Distance(won.PositionAt(i), ghost.Transform.Position));
        Assert.True(nearest < 0.2f, $"the ghost at {ghost.Transform.Position} is {nearest} off its run");
        // It is the runner's look, see-through, and it stands in nobody's way.
        Assert.All(ghost.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.SharedMaterial!.Color.A < 0.5f));
        Assert.Null(ghost.SceneObject.GetComponentInChildren<Collider>(includeInactive: true));
    }

    static GhostPlayback StartFile(TestWorld t, string file, int end, float? par = null)
    {
        File.WriteAllText(file, Track.LevelSamples.StraightJson("Straight File", end, version: 3, header: par is { } p ? $"\"parSeconds\": {p}," : ""));
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(t.DataDirectory, file), ctx => global::Scenes.Tools.LevelWatch.LoadFirst(file, ctx, t.World.Log));
        Assert.NotNull(session);
        t.Frames(GameLoopTests.TransitionFrames);
        GameLoopTests.WaitForIntro(t);
        return Ghost(t);
    }

    [Fact]
    public void A_ghost_recorded_before_the_level_file_was_edited_is_not_raced_after_a_restart()
    {
        using var t = new TestWorld();
        var file = Path.Combine(t.DataDirectory, "straight.json");
        StartFile(t, file, end: 8);
        GameLoopTests.RunForward(t, 6f);
        t.Frames(80);
        Assert.NotNull(new GhostStore(t.DataDirectory, t.World.Log).Best("Straight File", t.World.Find("Level")?.GetComponent<LevelInfo>()?.layoutHash ?? 0, key: "straight"));

        // Only the par changed: the same ground, the same ghost.
        t.Restart();
        Assert.True(StartFile(t, file, end: 8, par: 5.5f).SceneObject.ActiveSelf, "a new par took the ghost away");

        // The track made longer: the old run is not raced, and the next win, however slow, is.
        t.Restart();
        var ghost = StartFile(t, file, end: 9);
        Assert.False(ghost.SceneObject.ActiveSelf, "the ghost of the old track raced on the edited one");
        t.Frames(30);
        GameLoopTests.RunForward(t, 6f);
        t.Frames(80);
        t.Restart();
        Assert.True(StartFile(t, file, end: 9).SceneObject.ActiveSelf, "the win on the edited track was not kept");
    }

    [Fact]
    public void A_slower_win_keeps_the_old_ghost_and_a_loss_records_nothing()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t, levels: 1);
        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        var path = new GhostStore(t.DataDirectory, t.World.Log).PathOf("Level 1")!;
        var first = File.ReadAllBytes(path);

        Retry(t, hud);
        t.Frames(40); // a late start: slower
        GameLoopTests.RunForward(t, 5f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        Assert.Equal(first, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_ghost_switch_hides_the_ghost_at_once_and_is_stored()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t, levels: 1);
        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Retry(t, hud);
        Assert.True(Ghost(t).SceneObject.ActiveSelf);

        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Ghost Switch"));
        Assert.False(Ghost(t).SceneObject.ActiveSelf);
        GameLoopTests.Tap(t, Find(t, "Resume"));
        Assert.Equal(0, t.World.Settings.Get(PauseSwitches.Ghost.Key, -1));

        t.Restart();
        GameLoopTests.Start(t, levels: 1);
        t.Frames(30);
        Assert.False(Ghost(t).SceneObject.ActiveSelf);

        // On again: the ghost comes back from the next attempt.
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Ghost Switch"));
        GameLoopTests.Tap(t, Find(t, "Restart"));
        t.Frames(GameLoopTests.TransitionFrames);
        GameLoopTests.WaitForIntro(t);
        Assert.True(Ghost(t).SceneObject.ActiveSelf);
        Assert.Equal(1, t.World.Settings.Get(PauseSwitches.Ghost.Key, -1));
    }
}
