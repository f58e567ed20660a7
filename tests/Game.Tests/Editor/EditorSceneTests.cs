using Scenes.Editor;
using Scenes.Levels;

namespace Game.Tests.Editor;

/// <summary>The editor scene driven as a maker drives it, with the pointer and keys through the world's input:
/// a click beyond the lane's end adds a waypoint there, a key places a hazard on the cube under the pointer, U
/// undoes, S saves files the game and the tool accept.</summary>
public sealed class EditorSceneTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-scene-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Clicks_and_keys_make_a_level_and_save_it()
    {
        var file = Path.Combine(dir, "authored", "made.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var d = new EditorDriver(file, dir);
        var t = d.T;
        var editor = d.Editor;
        var session = editor.session!;
        var cam = editor.view!;

        // Path 1's last waypoint selected (Tab, then Right until the end), then a click three units past it.
        d.Press(Engine.Key.Tab);
        d.Press(Engine.Key.Right);
        Assert.Equal([0f, 0f, 9f], session.Level.Track.Paths[1].Waypoints[^1]);
        var target = cam.WorldToScreenPoint(new Vec3(0f, 0f, 12f));
        d.Click(new Vec2(target.X, target.Y));
        Assert.Equal([0f, 0f, 12f], session.Level.Track.Paths[1].Waypoints[^1]);
        Assert.Empty(session.Problems);

        // A saw on the cube under the pointer, then undone.
        var cube = cam.WorldToScreenPoint(new Vec3(0f, 0f, 5f));
        t.World.Input.PointerMove(new Vec2(cube.X, cube.Y));
        t.Frames(1);
        d.Press(Engine.Key.Digit1);
        Assert.Contains(session.LaidOut!.Layout!.Cubes, c => c.Hazard == HazardKinds.Saw && c.Position[2] == 5f);
        d.Press(Engine.Key.U);
        Assert.DoesNotContain(session.LaidOut!.Layout!.Cubes, c => c.Hazard is not null);
        d.Press(Engine.Key.Y);

        d.Press(Engine.Key.S);
        Assert.False(session.Unsaved);
        var (saved, problems) = LevelFiles.Read(file);
        Assert.Empty(problems);
        Assert.Equal([0f, 0f, 12f], saved!.Track.Paths[1].Waypoints[^1]);
        var (laidOut, found) = LevelFiles.Read(Path.Combine(dir, "made.json"));
        Assert.Empty(found);
        Assert.Contains(laidOut!.Layout!.Cubes, c => c.Hazard == HazardKinds.Saw);
    }

    [Fact]
    public void Dragging_the_timeline_shows_the_track_as_the_heads_leave_it_at_that_moment()
    {
        var file = Path.Combine(dir, "timeline.json");
        using var d = new EditorDriver(file, dir);
        var t = d.T;
        var editor = d.Editor;
        var cubes = t.World.Find("Track")!.Children;
        Assert.All(cubes, c => Assert.True(c.ActiveSelf));
        var strip = editor.timeline!.ScreenRect;
        var times = editor.session!.Timetable!;
        float end = MathF.Max(1f, times.LastChange + 0.5f);

        // Pressed near the start: the start pad is there and the lane's builder has not gone far.
        var at = new Vec2(strip.X + strip.Width * 0.05f, strip.Y + strip.Height * 0.5f);
        t.World.Input.PointerMove(at);
        t.Frames(1);
        t.World.Input.PointerDown(at);
        t.Frames(1);
        Assert.InRange(editor.ShownTime, 0.04f * end, 0.06f * end);
        int early = CubesOn(editor);
        // Dragged to the end: every eraser has gone by and nothing is left.
        var last = new Vec2(strip.X + strip.Width, at.Y);
        t.World.Input.PointerMove(last);
        t.Frames(1);
        t.World.Input.PointerUp(last);
        t.Frames(1);
        Assert.Equal(end, editor.ShownTime, 3);
        Assert.Equal(0, CubesOn(editor));
        Assert.InRange(early, 5, times.Appear.Length - 1);
        // The drag added no waypoint.
        Assert.Equal(0, editor.session.History.UndoCount);

        // Path 1's eraser set to the moment shown, then its builder to the start of play.
        d.Press(Engine.Key.Tab);
        Drag(t, new Vec2(strip.X + strip.Width * 0.5f, at.Y));
        float moment = editor.ShownTime;
        d.Press(Engine.Key.E);
        Assert.Equal(MathF.Round(moment * 10f) / 10f, editor.TimesOf(1).Erase, 3);
        d.Press(Engine.Key.T);
        Assert.Equal(-1f, editor.TimesOf(1).Create);   // the change showed the whole track: from the start
        Assert.Empty(editor.session.Problems);
    }

    static void Drag(TestWorld t, Vec2 at)
    {
        t.World.Input.PointerMove(at);
        t.Frames(1);
        t.World.Input.PointerDown(at);
        t.Frames(1);
        t.World.Input.PointerUp(at);
        t.Frames(1);
    }

    [Fact]
    public void C_copies_the_level_as_a_code_and_V_pastes_one_in_its_place_as_a_change_undo_takes_back()
    {
        var file = Path.Combine(dir, "codes.json");
        using var d = new EditorDriver(file, dir);
        var t = d.T;
        var session = d.Editor.session!;

        d.Press(Engine.Key.C);
        var (copied, problems) = LevelCode.Decode(t.World.Clipboard.Read());
        Assert.Empty(problems);
        Assert.Equal(LevelFiles.ToJson(session.Level), LevelFiles.ToJson(copied!));

        var shipped = LevelFiles.Read(Path.Combine(ShippedLevels(), "authored", "02-three-lanes.json")).Level!;
        t.World.Clipboard.Write("  " + LevelCode.Encode(shipped) + "\n");
        d.Press(Engine.Key.V);
        Assert.Equal(shipped.Name, session.Level.Name);
        Assert.Empty(session.Problems);
        Assert.Equal(shipped.Track.Paths.Count, session.LaidOut!.Layout!.Points.Count);

        // A broken code changes nothing and says why.
        t.World.Clipboard.Write("VT5.broken");
        d.Press(Engine.Key.V);
        Assert.Equal(shipped.Name, session.Level.Name);
        Assert.Contains("not pasted", t.World.Find("Title")!.GetComponent<TextLabel>()!.Text);

        d.Press(Engine.Key.U);
        Assert.Equal(LevelFiles.ToJson(copied!), LevelFiles.ToJson(session.Level));

        // R adds rivals one by one in the game's colours, up to four, then takes them all away.
        for (int n = 1; n <= EditorController.MaxRivalsByKey; n++)
        {
            d.Press(Engine.Key.R);
            Assert.Equal(n, session.Level.Rivals.Count);
            Assert.Equal(n, session.Level.Rivals.Colors.Count);
        }
        Assert.Empty(session.Problems);
        d.Press(Engine.Key.R);
        Assert.Equal(0, session.Level.Rivals.Count);
    }

    static string ShippedLevels()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VanishingTracks.slnx"))) return Path.Combine(d.FullName, "content", "levels");
        throw new DirectoryNotFoundException("repository root");
    }

    static int CubesOn(EditorController editor)
    {
        int on = 0;
        foreach (var c in editor.track!.SceneObject.Children)
            if (c.ActiveSelf && c.Name is not ("Start" or "Finish") && !c.Name.StartsWith("Waypoint", StringComparison.Ordinal)) on++;
        return on;
    }


}
