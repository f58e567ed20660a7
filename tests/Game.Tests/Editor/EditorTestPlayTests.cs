using Scenes.Editor;
using Scenes.Levels;

namespace Game.Tests.Editor;

/// <summary>Test-play from the editor, headless: the game built in the editor's world over the level as it stands,
/// from the start or from a waypoint with the track run on to when its builder reaches it; Tab back to the editor
/// as it was left, with the run drawn as the ghost.</summary>
public sealed class EditorTestPlayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-play-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    sealed record Rig(TestWorld T, EditorController Editor, EditorTestPlay Play, EditorGhost Ghost)
    {
        public EditorSession Session => Editor.session!;
    }

    Rig Open(TestWorld t, string name = "play.json")
    {
        t.World.Input.SetScreenSize(540, 960);
        var file = Path.Combine(dir, name);
        Assert.True(global::Scenes.SceneCatalog.TryBuild(t.World, EditorScene.Name, new global::Scenes.SceneArgs(dir) { EditFile = file }));
        t.Frames(2);
        var editor = t.World.Find("Editor")!.GetComponent<EditorController>()!;
        return new Rig(t, editor, t.World.Find("Editor")!.GetComponent<EditorTestPlay>()!, t.World.Find("Editor")!.GetComponentInChildren<EditorGhost>(includeInactive: true)!);
    }

    static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        t.World.Input.SetKey(key, false);
        t.Frames(1);
    }

    static PathController Track(TestWorld t) => FindIn<PathController>(t)!;

    static T? FindIn<T>(TestWorld t) where T : Component
    {
        foreach (var root in t.World.Roots)
            if (root.ActiveSelf && root.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    // Which cubes of the running track are on, against the editor's timetable of the level at that moment.
    static void AssertTrackAt(PathController track, TrackTimetableView times, float seconds)
    {
        Assert.Equal(times.Appear.Length, track.cubes.Count);
        for (int i = 0; i < track.cubes.Count; i++)
        {
            bool expected = times.Appear[i] <= seconds + 1e-3f && times.Vanish[i] > seconds + 1e-3f;
            Assert.True(expected == track.cubes[i].ActiveSelf, $"cube {i} should be {(expected ? "on" : "off")} at {seconds:0.00} s (appears {times.Appear[i]:0.00}, goes {times.Vanish[i]:0.00})");
        }
    }

    sealed record TrackTimetableView(float[] Appear, float[] Vanish);

    [Fact]
    public void A_run_from_a_waypoint_stands_the_runner_on_its_cube_with_the_track_as_the_builder_leaves_it_then_Tab_gives_the_editor_back_as_it_was()
    {
        using var t = new TestWorld(seed: 3);
        var r = Open(t);
        var s = r.Session;
        // The lane gets a waypoint half way, which the lane's builder reaches part way into the level.
        Assert.True(s.AddWaypoint(1, 1, [0f, 0f, 5f]));
        t.Frames(1);
        Press(t, Key.Tab);
        Press(t, Key.Right);
        Assert.Equal((1, 1), (r.Editor.SelectedPath, r.Editor.SelectedPoint));
        var camera = r.Editor.view!.Transform.Position;
        int undoSteps = s.History.UndoCount;
        int revision = s.Revision;
        float builtAt = s.BuiltAt(1, s.LaidOutPointOf(1, 1))!.Value;
        Assert.InRange(builtAt, 0.5f, 3f);
        var times = new TrackTimetableView(s.Timetable!.Appear, s.Timetable.Vanish);

        var texts = Game.Text.GameTexts.For(t.World);
        var keys = KeyBindings.Of(t.World.Input);
        Press(t, Key.G);
        Assert.True(r.Play.Playing, r.Play.Refusal);
        Assert.NotSame(texts, Game.Text.GameTexts.For(t.World));
        Assert.Equal(builtAt, r.Play.ClockAhead);
        Assert.False(r.Editor.IsLive);
        t.Frames(90);
        var track = Track(t);
        // Nothing pressed: the level waits for the first press with its track held where the builder had it.
        AssertTrackAt(track, times, builtAt);
        var runner = FindIn<PlayerMovement>(t)!;
        Assert.InRange(runner.Transform.Position.Z, 4.5f, 5.5f);
        Assert.InRange(runner.Transform.Position.Y, 0.3f, 0.8f);

        // Running on: the first press starts the clock from there, and the track goes on as the timetable says.
        t.World.Input.SetKey(Key.Up, true);
        t.Frames(60);
        t.World.Input.SetKey(Key.Up, false);
        Assert.True(runner.Transform.Position.Z > 5.5f, $"the runner ran on from the point (z {runner.Transform.Position.Z:0.00})");

        Press(t, Key.Tab);
        t.Frames(1);
        Assert.False(r.Play.Playing);
        Assert.True(r.Editor.IsLive);
        Assert.Null(FindIn<PlayerMovement>(t));
        Assert.Null(FindIn<PathController>(t));
        // Exactly where editing was left: the selection, the view, the level and its undo history.
        Assert.Equal((1, 1), (r.Editor.SelectedPath, r.Editor.SelectedPoint));
        Assert.Equal(camera, r.Editor.view!.Transform.Position);
        Assert.Equal(undoSteps, s.History.UndoCount);
        Assert.Equal(revision, s.Revision);
        Assert.True(t.World.Find("Main Camera")!.ActiveInHierarchy);
        // The language and keys the game attached for its run are the editor's again.
        Assert.Same(texts, Game.Text.GameTexts.For(t.World));
        Assert.Same(keys, KeyBindings.Of(t.World.Input));

        // The run is the ghost: its trail starts at the point and leads on along the lane.
        Assert.NotEmpty(r.Ghost.Dots);
        Assert.InRange(r.Ghost.Run[0].Seconds, builtAt - 0.05f, builtAt + 2f);
        Assert.InRange(r.Ghost.Run[0].Runner.Z, 4.5f, 5.5f);
        Assert.True(r.Ghost.Run[^1].Runner.Z > 5.5f);
    }

    [Fact]
    public void A_run_from_the_start_plays_the_level_as_it_stands_and_each_run_replaces_the_ghost()
    {
        using var t = new TestWorld(seed: 4);
        var r = Open(t);
        Press(t, Key.Enter);
        Assert.True(r.Play.Playing, r.Play.Refusal);
        Assert.Equal(0f, r.Play.ClockAhead);
        t.Frames(60);
        var runner = FindIn<PlayerMovement>(t)!;
        Assert.InRange(runner.Transform.Position.Z, -1.5f, -0.5f);
        t.World.Input.SetKey(Key.Up, true);
        t.Frames(45);
        t.World.Input.SetKey(Key.Up, false);
        Press(t, Key.Tab);
        t.Frames(1);
        var first = r.Ghost.Run[^1].Runner;

        // A second, shorter run from the start: the ghost is that run, not the first.
        Press(t, Key.Enter);
        Assert.True(r.Play.Playing, r.Play.Refusal);
        t.Frames(60);
        t.World.Input.SetKey(Key.Up, true);
        t.Frames(10);
        t.World.Input.SetKey(Key.Up, false);
        Press(t, Key.Tab);
        t.Frames(1);
        Assert.True(r.Ghost.Run[^1].Runner.Z < first.Z, "the ghost is the last run");

        // Scrubbing the timeline stands the ghost figure where the runner was at that moment.
        var strip = r.Editor.timeline!.ScreenRect;
        var at = new Vec2(strip.X + 2f, strip.Y + strip.Height * 0.5f);
        t.World.Input.PointerMove(at);
        t.Frames(1);
        t.World.Input.PointerDown(at);
        t.Frames(2);
        t.World.Input.PointerUp(at);
        t.Frames(1);
        Assert.True(r.Ghost.Figure!.ActiveInHierarchy);
        var expected = r.Ghost.At(r.Editor.ShownTime);
        Assert.True(Vec3.Distance(expected, r.Ghost.Figure.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void G_over_any_cube_of_a_path_plays_from_that_cube_with_the_clock_where_its_builder_reaches_it()
    {
        using var t = new TestWorld(seed: 9);
        var r = Open(t, "cube.json");
        var s = r.Session;
        // (0, 0, 3) is no waypoint: the lane runs from (0, 0, 0) to (0, 0, 9) through it.
        int k = s.LaidOut!.Layout!.Points[1].FindIndex(p => p[0] == 0f && p[1] == 0f && p[2] == 3f);
        Assert.True(k > 0);
        float builtAt = s.BuiltAt(1, k)!.Value;
        var over = r.Editor.view!.WorldToScreenPoint(new Vec3(0f, 0f, 3f));
        t.World.Input.PointerMove(new Vec2(over.X, over.Y));
        t.Frames(1);
        Assert.Equal((1, k), r.Play.PointUnder(new Vec2(over.X, over.Y)));
        Press(t, Key.G);
        Assert.True(r.Play.Playing, r.Play.Refusal);
        Assert.Equal(builtAt, r.Play.ClockAhead);
        t.Frames(60);
        var runner = FindIn<PlayerMovement>(t)!;
        Assert.InRange(runner.Transform.Position.Z, 2.5f, 3.5f);
        Press(t, Key.Tab);

        // Off the track, G falls back on the selected waypoint.
        t.World.Input.PointerMove(new Vec2(2f, 2f));
        t.Frames(2);
        Assert.Null(r.Play.PointUnder(new Vec2(2f, 2f)));
        Press(t, Key.G);
        Assert.True(r.Play.Playing, r.Play.Refusal);
        Assert.Equal(s.BuiltAt(r.Editor.SelectedPath, s.LaidOutPointOf(r.Editor.SelectedPath, r.Editor.SelectedPoint)), r.Play.ClockAhead);
    }

    [Fact]
    public void A_won_test_run_stores_nothing_the_progress_records_and_ghosts_stay_as_they_were()
    {
        using var t = new TestWorld(seed: 7);
        t.World.Settings.Set("LevelIndex", 3);
        t.World.Settings.Set("levelsPlayed", 11);
        var r = Open(t, "kept.json");
        int saves = t.World.Settings.Saves;
        var won = false;
        Press(t, Key.Enter);
        Assert.True(r.Play.Playing, r.Play.Refusal);
        r.Play.Game!.Flow.levelWin.AddListener(() => won = true);
        t.Frames(60);
        // Up the lane to the finish.
        t.World.Input.SetKey(Key.Up, true);
        for (int i = 0; i < 600 && !won; i++) t.Frames(1);
        t.World.Input.SetKey(Key.Up, false);
        Assert.True(won, "the test run was won");
        t.Frames(120);
        Press(t, Key.Tab);

        Assert.Equal(saves, t.World.Settings.Saves);
        Assert.Equal(3, t.World.Settings.Get("LevelIndex"));
        Assert.Equal(11, t.World.Settings.Get("levelsPlayed"));
        Assert.False(t.World.Settings.HoldsChanges);
        // No ghost file either: the data folder holds the settings file and its backup, nothing the run made.
        Assert.DoesNotContain(Directory.EnumerateFiles(t.DataDirectory, "*", SearchOption.AllDirectories),
            f => !f.EndsWith(Settings.FileName, StringComparison.Ordinal) && !f.EndsWith(".bak", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_that_cannot_be_played_is_not_and_the_editor_says_why(bool fromPoint)
    {
        using var t = new TestWorld(seed: 5);
        var r = Open(t, fromPoint ? "point.json" : "start.json");
        var s = r.Session;
        // From a point: the lane's builder sets off later than the track is ever run, so it never reaches the
        // waypoint. From the start: a lane of one waypoint breaks a rule, so there is no layout to play.
        Assert.True(fromPoint ? s.SetTimes(1, 300f, -1f) : s.DeleteWaypoint(1, 1));
        t.Frames(1);
        bool played = fromPoint ? r.Play.PlayFrom(1, 1) : r.Play.Play();
        Assert.False(played);
        Assert.False(r.Play.Playing);
        Assert.Contains(fromPoint ? "no builder" : "problems", r.Play.Refusal);
        Assert.True(r.Editor.IsLive);
        Assert.Null(FindIn<PathController>(t));
    }
}
