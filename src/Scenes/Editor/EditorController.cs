using Engine;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes.Editor;

/// <summary>
/// Turns the pointer and keys into the editing session's operations and shows the session: the laid-out cubes
/// (rebuilt after each change), the waypoints of every path (the selected path bright, the selected waypoint
/// large, a waypoint a problem names red), the title with the path and what undo would take back, and the list
/// of problems. Saves every few seconds to the recovery file.
/// </summary>
public sealed class EditorController : Component
{
    public EditorSession? session;
    public Camera? view;
    public TextLabel? title, problems;
    public Transform? track;

    /// <summary>The timeline strip, the part of it played so far, and the line that says the time.</summary>
    public RectTransform? timeline;
    public Image? timelineFill;
    public TextLabel? timelineLabel;

    /// <summary>Seconds between autosaves while there are changes.</summary>
    public float autosaveSeconds = 5f;

    /// <summary>How near, in units across the ground, a click must come to a waypoint to take it.</summary>
    public float pickReach = 0.6f;

    [NoCopy] int shownRevision = -1, path, point;
    [NoCopy] bool dragging;
    [NoCopy] float sinceAutosave;
    [NoCopy] string status = "";
    [NoCopy] SceneObject? cubeTemplate;
    [NoCopy] readonly List<(SceneObject Marker, int Path, int Point)> markers = [];
    [NoCopy] readonly List<SceneObject> cubes = [];
    [NoCopy] bool scrubbing;

    /// <summary>The selected path and waypoint: where a test run from a point starts.</summary>
    public int SelectedPath => path;
    public int SelectedPoint => point;

    /// <summary>Puts <paramref name="words"/> in the title's status, for the editor's other parts to speak through.</summary>
    public void Say(string words)
    {
        status = words;
        shownRevision = -1;
    }

    /// <summary>The moment the timeline shows, in seconds of play; negative while the whole track is shown.</summary>
    public float ShownTime { get; private set; } = -1f;
    [NoCopy] Material? waypointLook, selectedLook, otherLook, problemLook, startLook, finishLook;

    static readonly string[] HazardKeys = [HazardKinds.Saw, HazardKinds.Spikes, HazardKinds.Laser, HazardKinds.WreckingBall];

    protected override void OnFrame()
    {
        if (session is null || view is null) return;
        var input = World.Input;
        Keys(input);
        Pointer(input);
        if (shownRevision != session.Revision) Show();
        sinceAutosave += World.Clock.UnscaledDeltaTime;
        if (sinceAutosave >= autosaveSeconds)
        {
            sinceAutosave = 0f;
            if (session.Autosave() is { Problem: { } why }) status = "autosave failed: " + why;
        }
    }

    void Keys(InputState input)
    {
        var s = session!;
        int paths = s.Level.Track.Paths.Count;
        if (input.IsKeyPressed(Key.U) && s.Undo()) status = "undone";
        if (input.IsKeyPressed(Key.Y) && s.Redo()) status = "redone";
        if (input.IsKeyPressed(Key.K) && s.RestoreRecovery()) status = "the kept level is back (U undoes it)";
        if (input.IsKeyPressed(Key.Tab)) (path, point) = ((path + 1) % paths, 0);
        if (input.IsKeyPressed(Key.Left)) point = Math.Max(0, point - 1);
        if (input.IsKeyPressed(Key.Right)) point++;
        Clamp();
        var selected = Selected();
        if (input.IsKeyPressed(Key.Backspace) && s.DeleteWaypoint(path, point)) point = Math.Max(0, point - 1);
        if (selected is { } up && input.IsKeyPressed(Key.Up)) s.MoveWaypoint(path, point, [up[0], up[1] + 1f, up[2]]);
        if (selected is { } down && input.IsKeyPressed(Key.Down)) s.MoveWaypoint(path, point, [down[0], down[1] - 1f, down[2]]);
        if (selected is { } from && input.IsKeyPressed(Key.N))
        {
            int added = s.AddPath(from, [from[0], from[1], from[2] + 3f]);
            if (added >= 0) (path, point) = (added, 1);
        }
        if (Ground(input) is { } at)
        {
            var cube = new[] { at.X, GroundHeight(), at.Z };
            for (int i = 0; i < HazardKeys.Length; i++)
                if (input.IsKeyPressed(Key.Digit1 + i)) status = s.PlaceHazard(cube, HazardKeys[i]) ? HazardKeys[i] + " placed" : "no cube there for a hazard";
            if (input.IsKeyPressed(Key.Digit0) && s.RemoveHazard(cube)) status = "hazard removed";
            if (input.IsKeyPressed(Key.B)) s.MoveStart(cube);
            if (input.IsKeyPressed(Key.F)) s.MoveFinish(cube);
        }
        if (input.IsKeyPressed(Key.Escape))
        {
            // Unsaved changes are kept in the recovery file, offered back the next time the level is opened.
            s.Autosave();
            World.RequestClose();
            return;
        }
        // T and E set when the selected path's builder and eraser set off: at the moment the timeline shows, or
        // (with the whole track shown) from the start and never.
        if (input.IsKeyPressed(Key.T) || input.IsKeyPressed(Key.E))
        {
            var (create, erase) = TimesOf(path);
            float moment = ShownTime >= 0f ? ShownTime : -1f;
            if (input.IsKeyPressed(Key.T)) create = moment;
            else erase = moment;
            s.SetTimes(path, create, erase);
        }
        // R: one rival more, in the game's rival colours, up to four, then none again.
        if (input.IsKeyPressed(Key.R))
        {
            var rivals = s.Level.Rivals;
            int count = rivals.Count >= MaxRivalsByKey ? 0 : rivals.Count + 1;
            var colours = new List<string>(count);
            for (int i = 0; i < count; i++) colours.Add(Hex(Palette.Rivals[i % Palette.Rivals.Length]));
            s.SetRivals(count, colours, rivals.StartDelay, rivals.Speed);
            status = count == 0 ? "no rivals" : $"{count} rival(s)";
        }
        if (input.IsKeyPressed(Key.C))
        {
            // A code of a level with problems would be refused where it is pasted.
            if (s.Problems.Count > 0) status = "mend the problems before copying the code";
            else
            {
                var code = LevelCode.Encode(s.Level);
                World.Clipboard.Write(code);
                status = $"code copied ({code.Length} characters)";
            }
            shownRevision = -1;
        }
        if (input.IsKeyPressed(Key.V))
        {
            var (pasted, why) = LevelCode.Decode(World.Clipboard.Read());
            status = pasted is not null ? (s.ReplaceWith(pasted, "paste code") ? $"'{pasted.Name}' pasted (U undoes it)" : "that code holds this very level")
                : "not pasted: " + why[0].Rule;
            shownRevision = -1;
        }
        if (input.IsKeyPressed(Key.S))
        {
            var saved = s.Save();
            status = !saved.Saved ? "not saved: " + saved.Problem : saved.Problem is { } why ? "saved; " + why : "saved with its laid-out level";
        }
        Clamp();
    }

    void Pointer(InputState input)
    {
        var s = session!;
        if (input.PointerPressed && timeline is not null && timeline.ContainsScreenPoint(input.PointerPosition)) scrubbing = true;
        if (scrubbing)
        {
            if (input.PointerHeld || input.PointerPressed) Scrub(input.PointerPosition);
            if (input.PointerReleased) scrubbing = false;
            return;
        }
        if (Ground(input) is not { } at) return;
        if (input.PointerPressed)
        {
            int nearest = -1;
            float best = pickReach;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i].Marker.Transform.Position;
                float d = MathF.Sqrt((m.X - at.X) * (m.X - at.X) + (m.Z - at.Z) * (m.Z - at.Z));
                if (d < best) (nearest, best) = (i, d);
            }
            if (nearest >= 0)
            {
                (path, point) = (markers[nearest].Path, markers[nearest].Point);
                dragging = true;
                shownRevision = -1;
            }
            else
            {
                // A new waypoint goes after the selected one, at its height.
                int after = Selected() is null ? s.Level.Track.Paths[path].Waypoints.Count : point + 1;
                if (s.AddWaypoint(path, after, [at.X, GroundHeight(), at.Z])) point = after;
            }
        }
        else if (dragging && input.PointerHeld && Marker() is { } marker)
            marker.Transform.Position = new Vec3(MathF.Round(at.X), marker.Transform.Position.Y, MathF.Round(at.Z));
        else if (dragging && input.PointerReleased)
        {
            dragging = false;
            if (Selected() is { } w) s.MoveWaypoint(path, point, [at.X, w[1], at.Z]);
        }
    }

    // The track as it stands at the moment under the pointer on the strip, from the game's own heads run headlessly.
    void Scrub(Vec2 pointer)
    {
        var s = session!;
        if (s.Timetable is not { } times) return;
        var rect = timeline!.ScreenRect;
        float share = Math.Clamp((pointer.X - rect.X) / MathF.Max(1f, rect.Width), 0f, 1f);
        float end = MathF.Max(1f, times.LastChange + 0.5f);
        ShowAt(share * end, end);
    }

    void ShowAt(float seconds, float end)
    {
        ShownTime = seconds;
        var times = session!.Timetable!;
        int on = 0;
        for (int i = 0; i < cubes.Count && i < times.Appear.Length; i++)
        {
            bool shown = times.Appear[i] <= seconds && times.Vanish[i] > seconds;
            cubes[i].SetActive(shown);
            if (shown) on++;
        }
        if (timelineFill is not null) timelineFill.FillAmount = seconds / end;
        if (timelineLabel is not null) timelineLabel.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds:0.0} s of {end:0.0} s: {on} cubes on");
    }

    /// <summary>Most rivals the R key gives; a level may have more, set in its file.</summary>
    public const int MaxRivalsByKey = 4;

    static string Hex(Rgba c) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255f):X2}{(int)MathF.Round(c.G * 255f):X2}{(int)MathF.Round(c.B * 255f):X2}");

    /// <summary>When path <paramref name="p"/>'s builder and eraser set off, as the level says (-1: from the start, or never).</summary>
    public (float Create, float Erase) TimesOf(int p)
    {
        var track = session!.Level.Track;
        return (p < track.TimeToCreate.Count ? track.TimeToCreate[p] : -1f, p < track.TimeToDelete.Count ? track.TimeToDelete[p] : -1f);
    }

    static string Moment(float seconds, string none) =>
        seconds < 0f ? none : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"at {seconds:0.0} s");

    // Where the pointer meets the ground at the selected waypoint's height.
    Vec3? Ground(InputState input)
    {
        var ray = view!.ScreenPointToRay(input.PointerPosition);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return null;
        float t = (GroundHeight() - ray.Origin.Y) / ray.Direction.Y;
        return t > 0f ? ray.Origin + ray.Direction * t : null;
    }

    float GroundHeight() => Selected() is { } w ? w[1] : 0f;

    float[]? Selected()
    {
        var waypoints = session!.Level.Track.Paths[path].Waypoints;
        return point < waypoints.Count ? waypoints[point] : null;
    }

    SceneObject? Marker()
    {
        foreach (var m in markers)
            if (m.Path == path && m.Point == point) return m.Marker;
        return null;
    }

    void Clamp()
    {
        var paths = session!.Level.Track.Paths;
        path = Math.Clamp(path, 0, paths.Count - 1);
        point = Math.Clamp(point, 0, Math.Max(0, paths[path].Waypoints.Count - 1));
    }

    // Rebuilt after a change: an editor frame is no race frame, and a level has at most a few hundred cubes.
    void Show()
    {
        var s = session!;
        shownRevision = s.Revision;
        waypointLook ??= new Material("Waypoint", Rgba.FromBytes(255, 200, 60));
        selectedLook ??= new Material("Selected Waypoint", Rgba.FromBytes(255, 255, 255));
        otherLook ??= new Material("Other Waypoint", Rgba.FromBytes(120, 130, 170));
        problemLook ??= new Material("Problem Waypoint", Rgba.FromBytes(230, 40, 40));
        cubeTemplate ??= CubeTemplate.Build(new GameAssets());
        foreach (var child in new List<SceneObject>(track!.SceneObject.Children)) World.Destroy(child);
        markers.Clear();
        cubes.Clear();
        // A change shows the whole track again; the timeline plays it from the start when it is dragged.
        ShownTime = -1f;
        if (timelineFill is not null) timelineFill.FillAmount = 1f;

        var shown = s.LaidOut ?? s.Preview;
        if (shown?.Layout is { } layout)
            foreach (var c in layout.Cubes)
            {
                var cube = World.Instantiate(cubeTemplate, track.SceneObject);
                cube.Transform.LocalPosition = new Vec3(c.Position[0], c.Position[1] - 0.5f, c.Position[2]);
                // Each path in a tile colour of its own, so where one path ends and another begins shows.
                if (cube.GetComponent<Effects.CubeLook>()?.look is { } look && s.PathAt(c.Position) is int owner and >= 0)
                    look.Material.Color = Palette.Tiles[owner % Palette.Tiles.Length];
                if (c.Hazard is { } kind) HazardKinds.Apply(cube.GetComponent<CubeTraps>()!, kind);
                cubes.Add(cube);
            }

        // The runner's start and the finish line, where B and F put them.
        startLook ??= new Material("Editor Start", Rgba.FromBytes(60, 170, 110));
        finishLook ??= new Material("Editor Finish", Rgba.FromBytes(40, 40, 60));
        var start = s.Level.RunnerStart;
        Pieces.Mesh(track.SceneObject, "Start", PrimitiveMesh.Capsule, startLook, new Vec3(start[0], start[1] + 0.3f, start[2]), new Vec3(0.35f, 0.5f, 0.35f));
        var finish = s.Level.Finish;
        Pieces.Mesh(track.SceneObject, "Finish", PrimitiveMesh.Cube, finishLook, new Vec3(finish.Position[0], finish.Position[1] + 0.55f, finish.Position[2]), new Vec3(finish.Width, 0.08f, 0.25f));

        var wrong = new HashSet<(int, int)>();
        var wrongPaths = new HashSet<int>();
        foreach (var p in s.Problems)
        {
            var place = ProblemPlace.Of(p);
            if (place.What == ProblemPlace.Kind.Waypoint) wrong.Add((place.Path, place.Index));
            else if (place.What is ProblemPlace.Kind.Path or ProblemPlace.Kind.Hazard) wrongPaths.Add(place.Path);
        }
        var paths = s.Level.Track.Paths;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int p = 0; p < paths.Count; p++)
            for (int k = 0; k < paths[p].Waypoints.Count; k++)
            {
                var w = paths[p].Waypoints[k];
                bool selected = p == path && k == point;
                var look = wrong.Contains((p, k)) || (wrongPaths.Contains(p) && selected) ? problemLook : selected ? selectedLook : p == path ? waypointLook : otherLook;
                float size = selected ? 0.55f : p == path ? 0.4f : 0.28f;
                var marker = Pieces.Mesh(track.SceneObject, $"Waypoint {p}.{k}", PrimitiveMesh.Sphere, look, new Vec3(w[0], w[1] + 0.5f, w[2]), new Vec3(size)).SceneObject;
                markers.Add((marker, p, k));
                (minX, maxX, minZ, maxZ) = (MathF.Min(minX, w[0]), MathF.Max(maxX, w[0]), MathF.Min(minZ, w[2]), MathF.Max(maxZ, w[2]));
            }
        if (shownRevision == 0 || view!.Transform.Position == Vec3.Zero) Frame(minX, maxX, minZ, maxZ);

        var (built, erased) = TimesOf(path);
        if (timelineLabel is not null)
            timelineLabel.Text = $"path {path}: built {Moment(built, "from the start")}, erased {Moment(erased, "never")}   (drag, then T or E)";
        title!.Text = $"{s.Level.Name}   path {path} of {paths.Count}{(s.Unsaved ? "   (unsaved)" : "")}{(s.History.NextUndo is { } u ? "   U: undo " + u : "")}{(status.Length > 0 ? "   " + status : "")}";
        var text = new System.Text.StringBuilder();
        if (s.Problems.Count == 0) text.Append(s.LaidOut is null ? "" : $"no problems: {s.LaidOut.Layout!.Cubes.Count} cubes on {paths.Count} path(s), {s.Level.Rivals.Count} rival(s)");
        for (int i = 0; i < s.Problems.Count && i < 2; i++)
        {
            var rule = s.Problems[i].Location + ": " + s.Problems[i].Rule;
            Wrapped(text, rule.Length > 300 ? rule[..300] + "..." : rule, lineChars);
        }
        if (s.Problems.Count > 2) text.Append($"and {s.Problems.Count - 2} more");
        problems!.Text = text.ToString();
        problems.Color = s.Problems.Count == 0 ? Rgba.FromBytes(40, 140, 80) : Rgba.FromBytes(190, 40, 40);
    }

    /// <summary>Characters on a line of the problem list: the label does not wrap by itself.</summary>
    public int lineChars = 64;

    // Breaks at spaces so that no line is longer than the label holds.
    static void Wrapped(System.Text.StringBuilder text, string words, int width)
    {
        int line = 0;
        foreach (var word in words.Split(' '))
        {
            if (line > 0 && line + 1 + word.Length > width)
            {
                text.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                text.Append(' ');
                line++;
            }
            text.Append(word);
            line += word.Length;
        }
        text.Append('\n');
    }

    // The camera straight over the track, high enough that all of it fits.
    void Frame(float minX, float maxX, float minZ, float maxZ)
    {
        if (minX > maxX) (minX, maxX, minZ, maxZ) = (-5f, 5f, -5f, 5f);
        var cam = view!;
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        // Room round the track, and for the title and the list at the top and the keys at the bottom.
        float height = MathF.Max((maxX - minX + 4f) * 0.5f / (tan * cam.Aspect), (maxZ - minZ + 4f) * 0.5f / tan * 1.5f) + 2f;
        cam.Transform.Position = new Vec3((minX + maxX) * 0.5f, height, (minZ + maxZ) * 0.5f);
        cam.Transform.Rotation = Euler.ToQuat(90f, 0f, 0f);
    }
}
