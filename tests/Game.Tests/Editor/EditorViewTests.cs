using Engine;
using Scenes.Editor;
using Scenes.Levels;

namespace Game.Tests.Editor;

/// <summary>
/// The editor as a maker reads and moves round it, driven through the world's input: the grid under the track,
/// the wheel's zoom towards the pointer, Shift and a drag to pan, the tilted view, each hazard kind's key and its
/// symbol over its cube, and the timeline's marks of when each path's heads set off.
/// </summary>
public sealed class EditorViewTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-view-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    EditorDriver Open() => new(Path.Combine(dir, "view.json"));

    [Fact]
    public void The_grid_covers_the_track_and_a_margin_and_lies_at_the_height_being_edited()
    {
        using var d = Open();
        var editor = d.Editor;
        var grid = editor.grid!;
        // The blank level spans x -1..1 and z -2..9; six cells of room each way, a line either side of every cell.
        Assert.Equal((3 + 12 + 1) + (12 + 12 + 1), grid.Lines);
        var line = grid.SceneObject.Children[0].Transform.Position;
        Assert.Equal(-0.03f, line.Y, 3);
        Assert.Equal(-1.5f - grid.margin, line.X, 3);

        // The lane's last waypoint raised: the grid goes up with the height clicks now land on.
        d.Press(Key.Tab);
        d.Press(Key.Right);
        d.Press(Key.Up);
        d.T.Frames(1);
        Assert.Equal(1f, editor.session!.Level.Track.Paths[1].Waypoints[^1][1]);
        Assert.Equal(0.97f, grid.SceneObject.Children[^1].Transform.Position.Y, 3);
    }

    [Fact]
    public void The_wheel_zooms_towards_the_pointer_and_shift_with_a_drag_pans_without_adding_a_waypoint()
    {
        using var d = Open();
        var editor = d.Editor;
        var camera = editor.camera!;
        var framed = editor.view!.Transform.Position;
        var at = new Vec2(200f, 600f);
        var under = camera.Ground(at, 0f)!.Value;

        d.World.Input.PointerMove(at);
        d.World.Input.AddScroll(3f);
        d.T.Frames(1);
        var zoomed = editor.view.Transform.Position;
        Assert.True(zoomed.Y < framed.Y * 0.7f, $"{zoomed.Y} not nearer than {framed.Y}");
        var still = camera.Ground(at, 0f)!.Value;
        Assert.Equal(under.X, still.X, 3);
        Assert.Equal(under.Z, still.Z, 3);

        int waypoints = editor.session!.Level.Track.Paths.Sum(p => p.Waypoints.Count);
        var to = new Vec2(320f, 420f);
        d.World.Input.SetKey(Key.Shift, true);
        d.World.Input.PointerDown(at);
        d.T.Frames(1);
        d.World.Input.SetKey(Key.Shift, false);
        d.World.Input.PointerMove(to);
        d.T.Frames(1);
        d.World.Input.PointerUp(to);
        d.T.Frames(1);
        // The ground grabbed is under the pointer where the drag ended; the level is as it was.
        var moved = camera.Ground(to, 0f)!.Value;
        Assert.Equal(under.X, moved.X, 2);
        Assert.Equal(under.Z, moved.Z, 2);
        Assert.Equal(waypoints, editor.session.Level.Track.Paths.Sum(p => p.Waypoints.Count));
        Assert.Equal(0, editor.session.History.UndoCount);

        // H: the whole level again.
        d.Press(Key.H);
        Assert.Equal(framed.X, editor.view.Transform.Position.X, 3);
        Assert.Equal(framed.Y, editor.view.Transform.Position.Y, 3);
    }

    [Fact]
    public void Tilted_the_view_keeps_its_middle_and_a_click_still_lands_on_the_cell_under_it()
    {
        using var d = Open();
        var editor = d.Editor;
        var middle = editor.camera!.Centre(0f);
        d.Press(Key.O);
        Assert.True(editor.camera.Tilted);
        Assert.True(editor.view!.Transform.Forward.Y > -0.95f, "the view still looks straight down");
        var after = editor.camera.Centre(0f);
        Assert.Equal(middle.X, after.X, 2);
        Assert.Equal(middle.Z, after.Z, 2);

        // The lane's end selected, then a click three cells past it, seen at a slant.
        d.Press(Key.Tab);
        d.Press(Key.Right);
        var target = d.Screen(0f, 0f, 12f);
        d.World.Input.PointerMove(target);
        d.T.Frames(1);
        d.World.Input.PointerDown(target);
        d.T.Frames(1);
        d.World.Input.PointerUp(target);
        d.T.Frames(1);
        Assert.Equal([0f, 0f, 12f], editor.session!.Level.Track.Paths[1].Waypoints[^1]);
    }

    [Fact]
    public void Every_hazard_kind_has_its_digit_and_its_symbol_drawn_over_its_cube()
    {
        using var d = Open();
        var editor = d.Editor;
        var kinds = HazardKinds.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            d.World.Input.PointerMove(d.Screen(0f, 0f, 1f + i));
            d.T.Frames(1);
            d.Press(Key.Digit1 + i);
            Assert.Equal(kinds[i].Name, editor.session!.LaidOut!.Layout!.Cubes.Single(c => c.Position[2] == 1f + i && c.Position[0] == 0f).Hazard);
        }
        var marks = editor.marks!;
        Assert.Equal(kinds.Count, marks.Count);
        var names = new HashSet<string>();
        for (int i = 0; i < marks.Count; i++)
        {
            names.Add(marks.SpriteOf(i)!.Name);
            // Drawn where its cube is seen, at least as big as the smallest readable symbol.
            var rect = marks.ScreenRectOf(i);
            Assert.True(rect.Width >= marks.minPixels - 0.01f);
            var ground = editor.camera!.Ground(rect.Center, 0.05f)!.Value;
            Assert.Equal(0f, MathF.Round(ground.X));
            Assert.InRange(MathF.Round(ground.Z), 1f, kinds.Count);
        }
        Assert.Equal(kinds.Count, names.Count);

        // Scrubbed to the end, every cube has been erased, and the symbols go with their cubes.
        var strip = editor.timeline!.ScreenRect;
        var end = new Vec2(strip.X + strip.Width - 1f, strip.Y + strip.Height * 0.5f);
        d.World.Input.PointerMove(end);
        d.World.Input.PointerDown(end);
        d.T.Frames(1);
        d.World.Input.PointerUp(end);
        d.T.Frames(1);
        Assert.All(Enumerable.Range(0, marks.Count), i => Assert.False(marks.IsShown(i)));

        // 0 takes a hazard off, and its mark goes with it; the change shows the whole track, every symbol again.
        d.World.Input.PointerMove(d.Screen(0f, 0f, 1f));
        d.T.Frames(1);
        d.Press(Key.Digit0);
        Assert.Equal(kinds.Count - 1, marks.Count);
        Assert.All(Enumerable.Range(0, marks.Count), i => Assert.True(marks.IsShown(i)));
    }

    // A symbol from above must show more than its pale disc: a laser seen from above is otherwise a hairline.
    [Fact]
    public void Each_kinds_symbol_has_its_own_ink_on_the_disc()
    {
        var pictures = new List<byte[]>();
        foreach (var kind in HazardKinds.Kinds)
        {
            var sprite = SpriteMapPen.Symbol(kind, 64);
            var disc = SpriteMapPen.Symbol(new Blank(), 64);
            int inked = 0;
            var a = sprite.Pixels!;
            var b = disc.Pixels!;
            for (int i = 0; i < a.Length; i += 4)
                if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 90) inked++;
            Assert.True(inked > 64 * 64 / 40, $"{kind.Name}: only {inked} pixels of its own");
            pictures.Add(a);
        }
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].AsSpan().SequenceEqual(pictures[j]), $"{HazardKinds.Kinds[i].Name} and {HazardKinds.Kinds[j].Name} look the same");
    }

    sealed class Blank : global::Scenes.Hazards.HazardKind
    {
        public override string Name => "blank";
        public override SceneObject Build(SceneObject top, global::Scenes.Hazards.HazardMaterials materials, global::Scenes.Shared.LevelContext context) => NewPart(top, false);
        public override void DrawOnMap(global::Scenes.Hazards.IMapPen pen, Vec2 c, float r) { }
        public override double PickBelow(float difficulty) => 0;
    }

    [Fact]
    public void The_timeline_marks_where_each_paths_builder_and_eraser_set_off()
    {
        using var d = Open();
        var editor = d.Editor;
        var marks = editor.timelineMarks!;
        var s = editor.session!;
        float end = EditorTimelineMarks.End(s);
        // The blank level: path 0 there from the start and erased at 4 s; path 1 built at 0 s and erased at 6 s.
        var shown = Enumerable.Range(0, marks.Count).Select(marks.MarkAt).OrderBy(m => m.Share).ToList();
        Assert.Equal(3, shown.Count);
        Assert.Equal((0f, false), (shown[0].Share, shown[0].Erase));
        Assert.Equal(4f / end, shown[1].Share, 3);
        Assert.True(shown[1].Erase);
        Assert.Equal(6f / end, shown[2].Share, 3);

        // Dragged to a moment and T pressed: path 0's builder sets off then, and its mark stands there.
        var strip = editor.timeline!.ScreenRect;
        var at = new Vec2(strip.X + strip.Width * 0.25f, strip.Y + strip.Height * 0.5f);
        d.World.Input.PointerMove(at);
        d.World.Input.PointerDown(at);
        d.T.Frames(1);
        d.World.Input.PointerUp(at);
        d.T.Frames(1);
        float moment = editor.ShownTime;
        d.Press(Key.T);
        Assert.Equal(MathF.Round(moment * 10f) / 10f, s.Level.Track.TimeToCreate[0], 3);
        float newEnd = EditorTimelineMarks.End(s);
        Assert.Equal(4, marks.Count);
        Assert.Contains(Enumerable.Range(0, marks.Count).Select(marks.MarkAt), m => !m.Erase && MathF.Abs(m.Share - s.Level.Track.TimeToCreate[0] / newEnd) < 1e-3f);
    }

    [Fact]
    public void A_finish_moved_off_the_track_is_drawn_red_where_it_stands_and_listed()
    {
        using var d = Open();
        var editor = d.Editor;
        d.World.Input.PointerMove(d.Screen(5f, 0f, 4f));
        d.T.Frames(1);
        d.Press(Key.F);
        var problem = Assert.Single(editor.session!.Problems);
        Assert.Equal(ProblemPlace.Kind.Finish, ProblemPlace.Of(problem).What);
        var finish = editor.track!.SceneObject.Find("Finish")!.GetComponent<MeshRenderer>()!;
        Assert.Equal("Problem Waypoint", finish.SharedMaterial!.Name);
        Assert.Contains(problem.Rule[..20], editor.problems!.Text);
        // S on a level with problems saves the authored file only, and the title says so at once.
        d.Press(Key.S);
        Assert.Contains(Game.Text.TextTable.English.Format(Game.Text.TextKeys.EditorSavedBut, "").TrimEnd(), editor.title!.Text);
        d.Press(Key.U);
        Assert.Equal("Editor Finish", editor.track.SceneObject.Find("Finish")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
    }

    [Fact]
    public void Shift_and_Backspace_deletes_the_selected_path_but_never_the_last()
    {
        using var d = Open();
        var editor = d.Editor;
        var s = editor.session!;
        void ShiftBackspace()
        {
            d.World.Input.SetKey(Key.Shift, true);
            d.Press(Key.Backspace);
            d.World.Input.SetKey(Key.Shift, false);
            d.T.Frames(1);
        }
        d.Press(Key.Tab);
        ShiftBackspace();
        Assert.Single(s.Level.Track.Paths);
        // The start pad is all that is left, whole: no waypoint of it went with the lane.
        Assert.Equal(4, s.Level.Track.Paths[0].Waypoints.Count);
        ShiftBackspace();
        Assert.Single(s.Level.Track.Paths);
        d.Press(Key.U);
        Assert.Equal(2, s.Level.Track.Paths.Count);
    }

    public static TheoryData<string> WorldNames()
    {
        var names = new TheoryData<string>();
        foreach (var w in global::Scenes.Shared.Worlds.All) names.Add(w.Name);
        return names;
    }

    // The editor draws its words straight over the level's sky; the night sky is dark, the others light.
    [Theory]
    [MemberData(nameof(WorldNames))]
    public void The_editors_words_read_against_every_worlds_sky(string world)
    {
        using var d = Open();
        d.Session.SetWorld(world); // false for the world the level already has
        d.T.Frames(2);
        var sky = global::Scenes.Shared.Worlds.Of(world).Horizon;
        static float Contrast(Rgba a, Rgba b)
        {
            float la = EditorController.Luminance(a), lb = EditorController.Luminance(b);
            return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
        }
        var e = d.Editor;
        foreach (var (name, label) in new[] { ("title", e.title!), ("problems", e.problems!), ("timeline", e.timelineLabel!), ("keys", e.keys!) })
            Assert.True(Contrast(label.Color, sky) >= 3f, $"{name} on {world}: {Contrast(label.Color, sky):0.00}:1");
    }
}
