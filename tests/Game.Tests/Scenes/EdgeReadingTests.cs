using global::Scenes;
using global::Scenes.Effects;
using global::Scenes.Levels;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>The whole game at the edge of the built track: the cubes about to appear are shown before the runner
/// meets them, and the moment the ground is gone the runner's shadow goes.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class EdgeReadingTests
{
    static GameSession Shipped(TestWorld t, string file)
    {
        t.World.Input.SetScreenSize(540, 960);
        var folder = ShippedContent.Levels();
        var path = Path.Combine(folder, file);
        return GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!, path), ctx => GameLevels.Load(folder, ctx, t.World.Log, path))!;
    }

    static GameSession SlowBuilder(TestWorld t, string file, float cubesPerSecond)
    {
        t.World.Input.SetScreenSize(540, 960);
        var folder = ShippedContent.Levels();
        var level = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, file)))!;
        level["track"]!["creationSpeed"] = cubesPerSecond;
        var dir = Directory.CreateTempSubdirectory("edge-hint-");
        var path = Path.Combine(dir.FullName, file);
        File.WriteAllText(path, level.ToJsonString());
        return GameScene.Build(t.World, new SceneArgs(Path.GetDirectoryName(folder)!, path), ctx => GameLevels.Load(folder, ctx, t.World.Log, path))!;
    }

    [Fact]
    public void The_cubes_a_builder_is_about_to_make_show_ahead_of_it_and_never_where_a_cube_stands()
    {
        using var t = new TestWorld(seed: 3);
        var session = Shipped(t, "01-first-steps.json");
        var preview = t.World.Find("Effects")!.Find("Build Preview")!.GetComponent<BuildPreview>()!;
        for (int i = 0; i < 300 && !GameLoopTests.Waiting(t); i++) t.Frames(1);
        Assert.Equal(0, preview.AheadShown); // nothing is being built while the level waits: only the route shows
        Assert.True(preview.Shown > 0);
        Assert.True(GameLoopTests.StartWhenReady(t));
        var track = session.LiveLevel.Value!.GetComponentInChildren<PathController>()!;
        int frames = 0, shownFrames = 0;
        for (; frames < 60 * 6; frames++)
        {
            t.Frames(1);
            if (preview.Shown == 0) continue;
            shownFrames++;
            for (int k = 0; k < preview.Shown; k++)
            {
                var at = preview.shells[k].Transform.Position;
                int cube = track.FindCube(at);
                Assert.True(cube >= 0, $"a shell at {at} where the track has no cube");
                Assert.False(track.cubes[cube].ActiveSelf, $"a shell over the cube at {at}, which stands already");
            }
        }
        Assert.True(shownFrames > 60, $"the builder's next cubes were shown in {shownFrames} of {frames} frames");
        Assert.True(preview.shells[0].Material.Color.A > preview.shells[Math.Max(preview.Shown - 1, 0)].Material.Color.A - 1e-4f);
    }

    [Fact]
    public void The_shadow_goes_the_frame_the_runner_has_no_ground_under_it_before_the_fall_is_reported()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        var runner = GameLoopTests.Runner(t);
        var shadow = runner.SceneObject.Find("shadow")!;
        var ground = shadow.GetComponent<GroundShadow>()!;
        var disc = shadow.GetComponent<MeshRenderer>()!;
        t.Frames(2);
        Assert.True(ground.OverGround);
        Assert.True(disc.Enabled);
        // Off the side of the track: the shadow goes first, then the runner drops below the fall height.
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(400, 300));
        int goneAt = -1, fellAt = -1;
        for (int f = 0; f < 200 && fellAt < 0; f++)
        {
            t.Frames(1);
            if (goneAt < 0 && !disc.Enabled) goneAt = f;
            if (runner.HasFallen) fellAt = f;
        }
        t.World.Input.PointerUp(new Vec2(400, 300));
        Assert.True(goneAt >= 0, "the shadow stayed under a runner with no ground");
        Assert.True(fellAt > goneAt, $"the shadow went at frame {goneAt}, the fall came at {fellAt}");
        Assert.False(ground.OverGround);
    }

    [Fact]
    public void Pushing_at_the_edge_of_the_built_track_on_an_early_level_says_to_wait_and_the_line_clears_after()
    {
        using var t = new TestWorld(seed: 3);
        // Level 1 with a builder slower than the runner's full stick, so the runner can outrun it on the straight.
        var session = SlowBuilder(t, "01-first-steps.json", 1.2f);
        for (int i = 0; i < 300 && !GameLoopTests.Waiting(t); i++) t.Frames(1);
        // Full stick forward from the first press: a newcomer outrunning the builder.
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(270, 420));
        var hint = session.Hud.Hint;
        var edge = t.World.Find("Game Manager")!.GetComponent<EdgeHint>()!;
        bool said = false;
        var preview = t.World.Find("Effects")!.Find("Build Preview")!.GetComponent<BuildPreview>()!;
        float nearest = float.MaxValue;
        for (int f = 0; f < 60 * 8 && !said && GameLoopTests.Runner(t).IsAlive; f++)
        {
            t.Frames(1);
            said = edge.IsShown && hint.Text == Game.Text.TextTable.English[edge.text] && hint.Enabled;
            var p = GameLoopTests.Runner(t).Transform.Position;
            for (int k = 0; k < preview.Shown; k++) nearest = MathF.Min(nearest, Vec3.Distance(preview.shells[k].Transform.Position, p));
        }
        Assert.True(said, $"the runner pushed at the edge and nothing said to wait (nearest unmade cube {nearest}, runner at {GameLoopTests.Runner(t).Transform.Position}, alive {GameLoopTests.Runner(t).IsAlive}, speed {session.Stick.joySpeed.Value})");
        // Over the pale cubes the words sit on the captions' backing.
        var backing = t.World.Find("Canvas")!.Find("Hint Backing")!.GetComponent<global::Engine.Image>()!;
        t.Frames(1);
        Assert.True(backing.Enabled, "the wait hint has no backing");
        // Holding back: the line goes a moment later, and its backing with it.
        t.World.Input.PointerUp(new Vec2(270, 420));
        t.Frames(120);
        Assert.False(edge.IsShown);
        Assert.Equal("", hint.Text);
        Assert.False(backing.Enabled, "an empty hint line leaves its backing on the screen");
    }

    [Fact]
    public void A_player_past_the_first_levels_is_not_told_to_wait()
    {
        using var t = new TestWorld(seed: 3);
        t.World.Settings.Set("LevelIndexPlayed", 9); // nine levels in: the edge is known by now
        var session = Shipped(t, "01-first-steps.json");
        for (int i = 0; i < 300 && !GameLoopTests.Waiting(t); i++) t.Frames(1);
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(270, 420));
        var edge = t.World.Find("Game Manager")!.GetComponent<EdgeHint>()!;
        for (int f = 0; f < 60 * 8 && GameLoopTests.Runner(t).IsAlive; f++)
        {
            t.Frames(1);
            Assert.False(edge.IsShown, $"told to wait on level {session.Hud.LevelLabel.label!.Text}");
        }
        Assert.False(GameLoopTests.Runner(t).IsAlive); // it did run off the end, and nothing was said
        t.World.Input.PointerUp(new Vec2(270, 420));
    }

    [Fact]
    public void Running_straight_on_at_a_corner_that_stands_already_is_not_told_to_wait()
    {
        using var t = new TestWorld(seed: 3);
        var session = Shipped(t, "01-first-steps.json");
        Assert.True(GameLoopTests.StartWhenReady(t));
        var track = session.LiveLevel.Value!.GetComponentInChildren<PathController>()!;
        var preview = t.World.Find("Effects")!.Find("Build Preview")!.GetComponent<BuildPreview>()!;
        var edge = t.World.Find("Game Manager")!.GetComponent<EdgeHint>()!;
        // Level 1's long path runs up to z 8 and turns right; let its builder round the corner first.
        for (int f = 0; f < 60 * 6 && track.currentPoints[1] < 9; f++) t.Frames(1);
        Assert.True(track.currentPoints[1] >= 9, "the builder never rounded the first corner");
        // Then full stick straight on, past the corner where nothing will ever be built.
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1);
        t.World.Input.PointerMove(new Vec2(270, 420));
        var runner = GameLoopTests.Runner(t);
        int atTheEdge = 0;
        for (int f = 0; f < 60 * 6 && runner.IsAlive && runner.Transform.Position.Z < 8.6f; f++)
        {
            t.Frames(1);
            if (runner.Transform.Position.Z > 7.6f && preview.Shown > 0) atTheEdge++;
            Assert.False(edge.IsShown, $"told to wait at z {runner.Transform.Position.Z:0.00}, builder at point {track.currentPoints[1]}");
        }
        t.World.Input.PointerUp(new Vec2(270, 420));
        // The runner did reach the corner's edge while the builder was still at work further on.
        Assert.True(atTheEdge > 0, $"the runner never stood at the corner's edge while building went on (z {runner.Transform.Position.Z:0.00}, builder at point {track.currentPoints[1]} of {track.paths[1].GetLength()}, shells {preview.Shown})");
    }
}
