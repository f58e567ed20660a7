using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;
using Signals;

namespace Scenes.Levels;

/// <summary>
/// Turns a laid-out level into a level template: a root "Level" with its <see cref="LevelInfo"/>, the cubes as
/// laid out, the track (builder, paths with their points and waypoints, heads), the rivals' spawner and the
/// finish line. The track starts with the gameplay-start signal through a listener on the level itself.
/// </summary>
public static class LevelTemplateBuilder
{
    // The paths and their waypoint markers a level leaves are kept for the next level's.
    static readonly object PathKey = new(), WaypointKey = new();

    /// <summary>Builds the template of a level that <see cref="LevelRules"/> found good. <paramref name="layoutHash"/>,
    /// when given, is the level's fingerprint already worked out (a level played many times over).</summary>
    public static SceneObject Build(LevelFile level, LevelBindings bindings, ulong? layoutHash = null)
    {
        var layout = level.Layout ?? throw new ArgumentException($"level '{level.Name}' is not laid out", nameof(level));
        var flow = bindings.Context.Flow;
        var root = new SceneObject("Level");
        var info = root.AddComponent(Info(level));
        // Only the built level needs the fingerprint (its ghost is checked against it), not the map's stand-in.
        info.layoutHash = layoutHash ?? LevelLayoutHash.Of(level);
        root.AddComponent(new LevelWorld { world = Math.Max(0, Worlds.IndexOf(level.World)) });

        var track = BuildTrack(root, level, layout, bindings);
        root.Listen(flow.gameplayStart, track, static t => t.LevelStarted());

        if (level.Rivals.Count > 0 && bindings.RivalTemplate is not null)
        {
            var rivals = root.AddChild("Rivals");
            // Rivals are placed behind the spawner and walk to the start line at z = 0.
            rivals.Transform.LocalPosition = new Vec3(0f, 0f, -1f);
            var colors = new List<Rgba>(level.Rivals.Colors.Count);
            foreach (var text in level.Rivals.Colors)
                if (LevelRules.TryColor(text, out var c)) colors.Add(c);
            if (colors.Count == 0) colors.AddRange(Palette.Rivals);
            rivals.AddComponent(new EnemySetter { enemyAmount = level.Rivals.Count, enemyColor = colors, enemyTemplate = bindings.RivalTemplate(),
                startDelay = level.Rivals.StartDelay ?? 0f, speedScale = level.Rivals.Speed ?? 1f, canLook = level.Rivals.Look, track = track });
        }

        FinishLine.Build(root, bindings.Context.Track, Vec(level.Finish.Position), level.Finish.Width);
        return root;
    }

    /// <summary>The level's facts as the flow and the level map read them.</summary>
    public static LevelInfo Info(LevelFile level) => new()
    {
        levelName = level.Name,
        runnerStart = Vec(level.RunnerStart),
        tutorialHint = level.Tutorial ?? "",
        levelTexts = Translations(level),
        hintKind = level.HintKind,
        skippable = level.Skippable,
        parSeconds = level.ParSeconds ?? 0f,
    };

    static Game.Text.LevelTexts? Translations(LevelFile level)
    {
        if (level.Texts is not { Count: > 0 } texts) return null;
        var all = new Game.Text.LevelTexts();
        foreach (var (code, text) in texts)
            if (text is not null && Game.Text.GameLanguages.ByCode(code) is { } language) all.Add(language.Code, text.Name, text.Tutorial);
        return all;
    }

    static PathController BuildTrack(SceneObject root, LevelFile level, LayoutData layout, LevelBindings bindings)
    {
        // The cubes come before the track: a level starts parent first and child by child, so every cube is
        // created once (its collider in the physics grid, its renderers registered) before the track switches
        // them off. A builder switching a cube on later then costs no allocation.
        var cubesParent = root.AddChild("Cubes");
        var trackEffects = root.AddChild("Track Effects").AddComponent(new TrackEffects());
        var trackObject = root.AddChild("Track");
        var track = trackObject.AddComponent(new PathController
        {
            pathsAmount = level.Track.PathsAmount,
            timeToCreate = [.. layout.TimeToCreate],
            timeToDelete = [.. layout.TimeToDelete],
            creationSpeed = new ConstFloat("creationSpeed", level.Track.CreationSpeed),
            deletePath = bindings.Context.Track.deletePath,
            cubesParent = cubesParent.Transform,
            cubeTemplate = bindings.CubeTemplate,
        });

        var waypointColor = Palette.Knob;
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var pathObject = trackObject.AddChild($"Path {p}");
            pathObject.ReuseKey = PathKey;
            var reader = pathObject.AddComponent<PathReader>();
            foreach (var point in layout.Points[p]) reader.path.Add(Vec(point));
            if (p < level.Track.Paths.Count)
            {
                var waypoints = level.Track.Paths[p].Waypoints;
                for (int w = 0; w < waypoints.Count; w++)
                {
                    var marker = pathObject.AddChild($"Waypoint {w}");
                    marker.ReuseKey = WaypointKey;
                    marker.Transform.LocalPosition = Vec(waypoints[w]);
                    marker.AddComponent(new PathGizmos { sphereColor = waypointColor });
                }
            }
            track.paths.Add(reader);
            var builder = TrackHeads.Builder($"Builder {p}");
            builder.SetParent(trackObject, keepWorldPose: false);
            track.trackCreator.Add(builder);
            var eraser = TrackHeads.Eraser($"Eraser {p}");
            eraser.SetParent(trackObject, keepWorldPose: false);
            track.trackDeleter.Add(eraser);
        }

        // Pastel tiles in a loose checker, so the player reads distance and speed off the ground.
        var look = Worlds.Of(level.World);
        var tiles = Array.ConvertAll(look.Tiles, c => new Material("Track Tile", c));
        var halos = new List<Effects.SkyHalo>();
        for (int i = 0; i < layout.Cubes.Count; i++)
        {
            var data = layout.Cubes[i];
            // Only the parts this cube shows: the hazard it carries and its stairs.
            var shape = bindings.CubeShapes.For(data.Hazard, data.Stairs >= 1);
            var cube = World.Copy(shape);
            int shade = (int)MathF.Abs(MathF.Round(data.Position[0]) + MathF.Round(data.Position[2]) * 3f);
            cube.Find("top/look")?.GetComponent<MeshRenderer>()?.SharedMaterial = tiles[shade % tiles.Length];
            cube.Name = $"Cube {data.Id}";
            cube.Transform.LocalPosition = Vec(data.Position);
            cube.SetParent(cubesParent, keepWorldPose: false);
            cube.GetComponent<CubeID>()!.ID = data.Id;
            cube.GetComponent<CubeLook>()?.effects = trackEffects;
            // Stairs before the turn, as the layout does: the inner steps are placed unturned in world space
            // and then turn with the top.
            var traps = cube.GetComponent<CubeTraps>()!;
            if (data.Stairs >= 1)
            {
                traps.SetStairsLength(data.Stairs);
                cube.ReuseKey = bindings.CubeShapes.StairsKey(shape, data.Stairs);
            }
            cube.Children[0].Transform.LocalRotation = Euler.Yaw(data.Turn);
            if (data.Hazard is not null)
            {
                HazardKinds.Apply(traps, data.Hazard);
                Effects.SkyHalo.Switch(cube, look.PostHalos, halos);
            }
            track.cubes.Add(cube);
        }
        return track;
    }

    internal static Vec3 Vec(float[] v) => new(v[0], v[1], v[2]);
}
