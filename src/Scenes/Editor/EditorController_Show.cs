using Engine;
using Game.Text;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes.Editor;

public sealed partial class EditorController
{
    // Rebuilt after a change: an editor frame is no race frame, and a level has at most a few hundred cubes.
    void Show()
    {
        var s = session!;
        shownRevision = s.Revision;
        waypointLook ??= new Material("Waypoint", Rgba.FromBytes(255, 200, 60));
        selectedLook ??= new Material("Selected Waypoint", Rgba.FromBytes(255, 255, 255));
        otherLook ??= new Material("Other Waypoint", Rgba.FromBytes(120, 130, 170));
        problemLook ??= new Material("Problem Waypoint", Rgba.FromBytes(230, 40, 40));
        cubeTemplate ??= CubeTemplate.Build(LevelContext.Standalone());
        foreach (var child in new List<SceneObject>(track!.SceneObject.Children)) World.Destroy(child);
        markers.Clear();
        cubes.Clear();
        // A change shows the whole track again; the timeline plays it from the start when it is dragged.
        ShownTime = -1f;
        if (timelineFill is not null) timelineFill.FillAmount = 1f;

        // The level's world: its horizon behind the track and its tiles on the paths, as the race will show them.
        var world = Worlds.Of(s.Level.World);
        view!.BackgroundColor = world.Horizon;
        grid?.Tint(world.Horizon);
        darkSky = Luminance(world.Horizon) < 0.3f;
        var ink = darkSky ? Rgba.FromBytes(235, 238, 255) : Rgba.FromBytes(50, 55, 90);
        if (title is not null) title.Color = ink;
        if (timelineLabel is not null) timelineLabel.Color = ink;
        if (keys is not null) keys.Color = darkSky ? Rgba.FromBytes(210, 215, 240) : Rgba.FromBytes(70, 80, 120);
        var tiles = world.Tiles;
        var shown = s.LaidOut ?? s.Preview;
        if (shown?.Layout is { } layout)
            foreach (var c in layout.Cubes)
            {
                var cube = World.Instantiate(cubeTemplate, track.SceneObject);
                cube.Transform.LocalPosition = new Vec3(c.Position[0], c.Position[1] - 0.5f, c.Position[2]);
                // Each path in a tile colour of its own, so where one path ends and another begins shows.
                if (cube.GetComponent<Effects.CubeLook>()?.look is { } look && s.PathAt(c.Position) is int owner and >= 0)
                    look.Material.Color = tiles[owner % tiles.Length];
                if (c.Hazard is { } kind) HazardKinds.Apply(cube.GetComponent<CubeTraps>()!, kind);
                cubes.Add(cube);
            }
        ShowMarks(shown?.Layout);

        var wrong = new HashSet<(int, int)>();
        var wrongPaths = new HashSet<int>();
        bool wrongStart = false, wrongFinish = false;
        foreach (var p in s.Problems)
        {
            var place = ProblemPlace.Of(p);
            if (place.What == ProblemPlace.Kind.Waypoint) wrong.Add((place.Path, place.Index));
            else if (place.What is ProblemPlace.Kind.Path or ProblemPlace.Kind.Hazard) wrongPaths.Add(place.Path);
            wrongStart |= place.What == ProblemPlace.Kind.Start;
            wrongFinish |= place.What == ProblemPlace.Kind.Finish;
        }
        // The runner's start and the finish line, where B and F put them, red when a problem concerns them.
        startLook ??= new Material("Editor Start", Rgba.FromBytes(60, 170, 110));
        finishLook ??= new Material("Editor Finish", Rgba.FromBytes(40, 40, 60));
        var start = s.Level.RunnerStart;
        startMarker = Pieces.Mesh(track.SceneObject, "Start", PrimitiveMesh.Capsule, wrongStart ? problemLook : startLook, new Vec3(start[0], start[1] + 0.3f, start[2]), new Vec3(0.35f, 0.5f, 0.35f)).SceneObject;
        var finish = s.Level.Finish;
        finishMarker = Pieces.Mesh(track.SceneObject, "Finish", PrimitiveMesh.Cube, wrongFinish ? problemLook : finishLook, new Vec3(finish.Position[0], finish.Position[1] + 0.55f, finish.Position[2]), new Vec3(finish.Width, 0.08f, 0.25f)).SceneObject;

        var paths = s.Level.Track.Paths;
        for (int p = 0; p < paths.Count; p++)
            for (int k = 0; k < paths[p].Waypoints.Count; k++)
            {
                var w = paths[p].Waypoints[k];
                bool selected = p == path && k == point;
                var look = wrong.Contains((p, k)) || (wrongPaths.Contains(p) && selected) ? problemLook : selected ? selectedLook : p == path ? waypointLook : otherLook;
                float size = selected ? 0.55f : p == path ? 0.4f : 0.28f;
                var marker = Pieces.Mesh(track.SceneObject, $"Waypoint {p}.{k}", PrimitiveMesh.Sphere, look, new Vec3(w[0], w[1] + 0.5f, w[2]), new Vec3(size)).SceneObject;
                markers.Add((marker, p, k));
            }
        var (minX, maxX, minZ, maxZ) = Bounds();
        if (!framed)
        {
            framed = true;
            FrameLevel();
        }
        grid?.Cover((int)MathF.Floor(minX), (int)MathF.Ceiling(maxX), (int)MathF.Floor(minZ), (int)MathF.Ceiling(maxZ), GroundHeight());
        timelineMarks?.Show(s, path, tiles);

        var (built, erased) = TimesOf(path);
        var texts = Texts;
        if (timelineLabel is not null)
            timelineLabel.Text = texts.Format(TextKeys.EditorPathTimes, texts.Number(path),
                Moment(texts, built, TextKeys.EditorFromStart), Moment(texts, erased, TextKeys.EditorNever));
        var head = new System.Text.StringBuilder(texts.Format(TextKeys.EditorTitle, s.Level.Name, texts.Number(path), texts.Number(paths.Count)));
        if (s.Unsaved) head.Append("   ").Append(texts[TextKeys.EditorUnsaved]);
        if (s.History.NextUndo is { } u) head.Append("   ").Append(texts.Format(TextKeys.EditorUndoNext, texts[u]));
        if (status.Length > 0) head.Append("   ").Append(status);
        title!.Text = head.ToString();
        var text = new System.Text.StringBuilder();
        if (s.Problems.Count == 0 && s.LaidOut is not null)
            text.Append(texts.Format(TextKeys.EditorNoProblems, texts.Number(s.LaidOut.Layout!.Cubes.Count), texts.Number(paths.Count), texts.Number(s.Level.Rivals.Count)));
        for (int i = 0; i < s.Problems.Count && i < 2; i++)
        {
            var rule = s.Problems[i].Location + ": " + s.Problems[i].Rule;
            Wrapped(text, rule.Length > 300 ? rule[..300] + "..." : rule, lineChars);
        }
        if (s.Problems.Count > 2) text.Append(texts.Format(TextKeys.EditorMoreProblems, texts.Number(s.Problems.Count - 2)));
        problems!.Text = text.ToString();
        problems.Color = (s.Problems.Count == 0, darkSky) switch
        {
            (true, false) => Rgba.FromBytes(25, 110, 60),
            (true, true) => Rgba.FromBytes(140, 235, 170),
            (false, false) => Rgba.FromBytes(190, 40, 40),
            (false, true) => Rgba.FromBytes(255, 190, 190),
        };
    }

    // A night world's sky is dark: the editor's words turn light over it, so they read on every world.
    bool darkSky;

    /// <summary>Relative luminance of a colour (sRGB), to tell a dark sky from a light one.</summary>
    public static float Luminance(Rgba c)
    {
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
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

    /// <summary>Looks at the whole level from above (or tilted, as the view is).</summary>
    public void FrameLevel()
    {
        var (minX, maxX, minZ, maxZ) = Bounds();
        camera!.Frame(minX, maxX, minZ, maxZ, GroundHeight());
    }

    // The area the waypoints, the start and the finish cover.
    (float MinX, float MaxX, float MinZ, float MaxZ) Bounds()
    {
        var level = session!.Level;
        float minX = level.RunnerStart[0], maxX = minX, minZ = level.RunnerStart[2], maxZ = minZ;
        void Take(float x, float z) => (minX, maxX, minZ, maxZ) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minZ, z), MathF.Max(maxZ, z));
        Take(level.Finish.Position[0], level.Finish.Position[2]);
        foreach (var p in level.Track.Paths)
            foreach (var w in p.Waypoints) Take(w[0], w[2]);
        return (minX, maxX, minZ, maxZ);
    }

    // Each hazard's symbol on its cube, drawn over the track so it reads from above at any zoom.
    void ShowMarks(LayoutData? layout)
    {
        if (marks is null) return;
        marks.Begin();
        markedCubes.Clear();
        if (layout is not null)
            for (int i = 0; i < layout.Cubes.Count; i++)
                if (layout.Cubes[i] is { Hazard: { } name } c && HazardKinds.Find(name) is { } kind)
                {
                    if (!symbols.TryGetValue(name, out var symbol)) symbols[name] = symbol = SpriteMapPen.Symbol(kind);
                    marks.Add(symbol, new Vec3(c.Position[0], c.Position[1] + 0.05f, c.Position[2]));
                    markedCubes.Add(i);
                }
        marks.End();
    }
}
