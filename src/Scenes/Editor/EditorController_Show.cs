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
