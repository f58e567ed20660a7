using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>
/// The whole game at the start of a race: nothing runs until the player's first press, on every level and after
/// every way into one, and from that press the runner answers the stick.
/// </summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class RaceStartTests
{
    static GameSession Shipped(TestWorld t, string file, bool wholeSet = false)
    {
        t.World.Input.SetScreenSize(540, 960);
        var folder = ShippedContent.Levels();
        var path = Path.Combine(folder, file);
        if (wholeSet)
        {
            t.World.Settings.Set("LevelIndex", Array.IndexOf(Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray(), file));
            return GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!), ctx => GameLevels.Load(folder, ctx, t.World.Log))!;
        }
        return GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!, path), ctx => GameLevels.Load(folder, ctx, t.World.Log, path))!;
    }

    // Everything that races: which cubes are on, where the rivals, the runner and the hazards' moving parts stand.
    static string Snapshot(SceneObject level)
    {
        var track = level.GetComponentInChildren<PathController>()!;
        var on = 0;
        foreach (var cube in track.cubes) if (cube.ActiveSelf) on++;
        var rivals = level.GetComponentsInChildren<EnemyController>(includeInactive: true);
        var where = string.Join(" ", rivals.ConvertAll(r => r.Transform.Position.ToString("F2", null)));
        var runner = level.GetComponentInChildren<PlayerMovement>()!.Transform.Position;
        var hazards = string.Join(" ", level.GetComponentsInChildren<global::Scenes.Parts.RiseMotion>().ConvertAll(r => r.Transform.LocalPosition.Y.ToString("F3", null)))
            + string.Join(" ", level.GetComponentsInChildren<global::Scenes.Parts.SwingMotion>().ConvertAll(s => s.Transform.LocalRotation.ToString()));
        return $"{on} cubes on; runner {runner.ToString("F2", null)}; rivals {where}; hazards {hazards}";
    }

    static void WaitUntilInPlace(TestWorld t, GameSession session)
    {
        for (int i = 0; i < 600 && !GameLoopTests.Waiting(t); i++) t.Frames(1);
        Assert.True(GameLoopTests.Waiting(t), $"the level never waited for its first press: {session.LiveLevel.Value?.Name}, map open {session.Map?.IsOpen}, hint {session.LiveLevel.Value?.GetComponent<LevelInfo>()?.hintKind}, time {t.World.Clock.Time}, stick {session.Hud.Stick.IsLocked}");
        Assert.NotNull(session.LiveLevel.Value);
    }

    public enum Way { Opening, RetryKey, NextLevel, MapTile }

    [Theory]
    // A level without a hint with hazards and rivals, then the level after it; a hinted one keeps its hint.
    [InlineData("08-wrecking-crew.json", Way.Opening)]
    [InlineData("08-wrecking-crew.json", Way.RetryKey)]
    [InlineData("04-downhill.json", Way.NextLevel)]
    [InlineData("10-the-chase.json", Way.MapTile)]
    [InlineData("07-laser-gate.json", Way.Opening)]
    public void Nothing_races_until_the_first_press_however_the_level_was_reached(string file, Way way)
    {
        using var t = new TestWorld(seed: 4);
        var session = Shipped(t, file, wholeSet: way is Way.NextLevel or Way.MapTile);
        double? startedAt = null;
        session.Flow.gameplayStart.AddListener(() => startedAt = t.World.Clock.Time);
        WaitUntilInPlace(t, session);
        if (way != Way.Opening)
        {
            Assert.True(GameLoopTests.StartWhenReady(t));
            t.Frames(90); // the race is on
            var old = session.LiveLevel.Value;
            switch (way)
            {
                case Way.RetryKey:
                    t.World.Input.SetKey(Key.R, true);
                    t.Frames(1);
                    t.World.Input.SetKey(Key.R, false);
                    break;
                case Way.NextLevel: session.Sequencer.NextLevelRaise(); break;
                case Way.MapTile: session.Map!.Open(); session.Map.Play(5); break; // a replay of 06, reached before
            }
            for (int i = 0; i < 200 && ReferenceEquals(session.LiveLevel.Value, old); i++) t.Frames(1);
            startedAt = null;
            WaitUntilInPlace(t, session);
        }
        var level = session.LiveLevel.Value!;
        Assert.Equal(HintKind.None, level.GetComponent<LevelInfo>()!.hintKind);

        var before = Snapshot(level);
        t.Frames(60 * 6); // the player watches the transition and the overview
        Assert.Null(startedAt);
        Assert.Equal(before, Snapshot(level));
        Assert.All(level.GetComponentsInChildren<EnemyController>(includeInactive: true), r => Assert.False(r.CanMove, "a rival started before the player"));
        var caption = level.GetComponent<LevelInfo>()!.tutorialHint;
        Assert.Equal(caption.Length > 0 ? caption : "Drag to run", session.Hud.Hint.Text); // what to do, while it waits

        t.World.Input.PointerDown(new Vec2(270, 300));
        t.World.Input.PointerUp(new Vec2(270, 300));
        t.Frames(2);
        Assert.NotNull(startedAt);
        t.Frames(60 * 3);
        Assert.NotEqual(before, Snapshot(level));
    }

    [Theory]
    [InlineData("01-first-steps.json", false)]
    [InlineData("05-up-the-stairs.json", false)]
    [InlineData("01-first-steps.json", true)]
    public void The_runner_answers_the_first_press_within_a_tenth_of_a_second(string file, bool afterRetry)
    {
        using var t = new TestWorld(seed: 3);
        var session = Shipped(t, file);
        WaitUntilInPlace(t, session);
        if (afterRetry)
        {
            Assert.True(GameLoopTests.StartWhenReady(t));
            t.Frames(60);
            t.World.Input.SetKey(Key.R, true);
            t.Frames(1);
            t.World.Input.SetKey(Key.R, false);
            t.Frames(10);
            WaitUntilInPlace(t, session);
        }
        var runner = t.World.FindWithTag("Player")!;
        var start = runner.Transform.Position;
        // The first press, dragged forward at once, as a newcomer does.
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        double pressedAt = t.World.Clock.Time - 1.0 / 60.0;
        t.World.Input.PointerMove(new Vec2(270, 420));
        while (t.World.Clock.Time - pressedAt < 0.1 - 1e-9) t.Frames(1);
        Assert.True(runner.Transform.Position.Z > start.Z + 0.05f,
            $"the runner stood at {runner.Transform.Position} after 0.1 s of the stick (from {start}); stick locked {session.Hud.Stick.IsLocked}");
        t.World.Input.PointerUp(new Vec2(270, 420));
    }

    [Fact]
    public void A_hinted_level_chosen_on_the_map_waits_for_its_tap_though_the_session_began_on_a_level_without_a_hint()
    {
        using var t = new TestWorld(seed: 2);
        // A returning player whose progress is on level 5 (no hint): the session's presses all fall before any hint.
        var session = Shipped(t, "05-up-the-stairs.json", wholeSet: true);
        Assert.True(GameLoopTests.StartWhenReady(t, 400));
        t.Frames(30);
        GameLoopTests.Tap(t, t.World.Find("Pause Button")!.GetComponent<Button>()!);
        GameLoopTests.Tap(t, t.World.Find("Levels")!.GetComponent<Button>()!);
        var map = session.Map!;
        Assert.True(map.IsOverPause);
        Assert.True(map.tiles[1].IsOpen);
        GameLoopTests.Tap(t, map.tiles[1].button!);
        // Three Lanes comes in behind the transition with its move hint, and the hint waits for a tap of its own.
        var gate = GameLoopTests.Gate(t);
        for (int f = 0; f < GameLoopTests.TransitionFrames * 3 && gate.tutorial is not { IsWaiting: true }; f++) t.Frames(1);
        Assert.True(gate.tutorial is { IsWaiting: true }, "the chosen level's hint never waited");
        t.Frames(60);
        Assert.True(gate.tutorial is { IsWaiting: true }, "the chosen level started with no press of its own");
        Assert.True(GameLoopTests.StartWhenReady(t));
    }
}
