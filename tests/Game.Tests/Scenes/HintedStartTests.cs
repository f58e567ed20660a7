/*
 * Loads shipped levels through GameScene.Build and checks the start from the outside: a snapshot
 * of cubes, runner and rivals must stay the same until a press and change after it. The second
 * test keeps its press held and turns it into a joystick drag. Both use a fixed seed and a 540x960
 * screen, which the pointer positions are chosen for.
 */
using global::Scenes;
using global::Scenes.Levels;

namespace Game.Tests.Scenes;

/// <summary>The whole game on shipped levels that wait behind a hint: nothing runs until the first press.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class HintedStartTests
{
    static string LevelsFolder()
    {
        return ShippedContent.Levels();
    }

    // What moves in a level: which cubes are on, where the rivals and the runner stand.
    static string Snapshot(SceneObject level)
    {
        var track = level.GetComponentInChildren<PathController>()!;
        var on = 0;
        foreach (var cube in track.cubes) if (cube.ActiveSelf) on++;
        // Inactive rivals are listed too, so one that is switched on or off keeps its place in the
        // string.
        var rivals = level.GetComponentsInChildren<EnemyController>(includeInactive: true);
        var where = string.Join(" ", rivals.ConvertAll(r => r.Transform.Position.ToString("F2", null)));
        var runner = level.GetComponentInChildren<PlayerMovement>()!.Transform.Position;
        // Plain text lets one Equal compare two moments, and a failure prints both.
        return $"{on} cubes on; runner {runner.ToString("F2", null)}; rivals {where}";
    }

    [Theory]
    // level file, hint, seconds from the press until the race starts (at most)
    [InlineData("01-first-steps.json", HintKind.Move, 0.05)]
    [InlineData("02-three-lanes.json", HintKind.Move, 0.05)]
    [InlineData("03-first-race.json", HintKind.Tap, 3.5)]
    [InlineData("30-summit.json", HintKind.Tap, 3.5)]
    public void A_hinted_level_holds_its_clock_until_the_first_press(string file, HintKind hint, double startsWithin)
    {
        using var t = new TestWorld(seed: 3);
        t.World.Input.SetScreenSize(540, 960);
        var folder = LevelsFolder();
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!, Path.Combine(folder, file)),
            ctx => GameLevels.Load(folder, ctx, t.World.Log, Path.Combine(folder, file)))!;
        double? startedAt = null;
        // Attached before the first frame, so a race that started too early would be recorded and
        // fail the null check below.
        session.Flow.gameplayStart.AddListener(() => startedAt = t.World.Clock.Time);
        t.Frames(3);
        var level = session.LiveLevel.Value!;
        Assert.Equal(hint, level.GetComponent<LevelInfo>()!.hintKind);

        var before = Snapshot(level);
        t.Frames(60 * 6); // a newcomer reading the hint
        Assert.Null(startedAt);
        Assert.Equal(before, Snapshot(level));
        Assert.All(level.GetComponentsInChildren<EnemyController>(includeInactive: true), r => Assert.False(r.CanMove));

        t.World.Input.PointerDown(new Vec2(270, 300));
        t.World.Input.PointerUp(new Vec2(270, 300));
        // No frame has run since the press, so the clock still shows the moment of the press.
        double pressedAt = t.World.Clock.Time;
        for (int i = 0; i < 60 * 5 && startedAt is null; i++) t.Frames(1);
        Assert.NotNull(startedAt);
        // A Move hint allows 0.05 s, three frames at 60 a second; a Tap hint allows 3.5 s and,
        // below, needs more than 1.5 s.
        Assert.InRange(startedAt.Value - pressedAt, 0.0, startsWithin);
        if (hint == HintKind.Tap) Assert.True(startedAt.Value - pressedAt > 1.5, "the countdown runs before the race");

        t.Frames(60 * 4);
        Assert.NotEqual(before, Snapshot(level));
        // A rival may already have fallen or died in these four seconds, and then it need not be
        // able to move.
        foreach (var rival in level.GetComponentsInChildren<EnemyController>(includeInactive: true))
            Assert.True(rival.CanMove || rival.HasFallen || !rival.IsAlive, "every rival is off once the race starts");
    }

    [Fact]
    public void The_press_that_takes_the_move_hint_away_steers_the_runner_at_once()
    {
        using var t = new TestWorld(seed: 3);
        t.World.Input.SetScreenSize(540, 960);
        var folder = LevelsFolder();
        var file = Path.Combine(folder, "01-first-steps.json");
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!, file), ctx => GameLevels.Load(folder, ctx, t.World.Log, file))!;
        t.Frames(3);
        var runner = t.World.FindWithTag("Player")!;
        var start = runner.Transform.Position;
        t.World.Input.PointerDown(new Vec2(270, 260));
        t.Frames(1);
        // Fourteen steps of 10, one per frame, from 270 to 400: a drag of 140 from where the
        // finger went down, with no release.
        for (int y = 270; y <= 400; y += 10)
        {
            t.World.Input.PointerMove(new Vec2(270, y));
            t.Frames(1);
        }
        // The stick is freed once the opening camera has come down behind the runner; the finger is still down then.
        t.Frames(60 * 3);
        Assert.True(session.Stick.joySpeed.Value > 0.4f, $"the stick reads {session.Stick.joySpeed.Value}, locked {session.Hud.Stick.IsLocked}, following {session.Hud.Stick.EventIndex}");
        Assert.True(runner.Transform.Position.Z > start.Z + 1f, "the runner ran forward");
    }
}
