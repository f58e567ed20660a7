using Engine;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes.Levels;

/// <summary>
/// Lays out an authored level with the game's own layout (<see cref="PathController.SetCubes"/>) and returns
/// the laid-out level: the same level with each path's points, the filled time lists and every cube's
/// position, identifier, turn, stairs and hazard.
/// </summary>
public static class LevelLayout
{
    /// <summary>Lays out <paramref name="authored"/>, which <see cref="LevelRules"/> found good.</summary>
    public static LevelFile LayOut(LevelFile authored)
    {
        var track = authored.Track;
        var root = new SceneObject("Layout");
        var cubesParent = root.AddChild("Cubes");
        var controller = root.AddComponent(new PathController
        {
            pathsAmount = track.PathsAmount,
            timeToCreate = [.. track.TimeToCreate],
            timeToDelete = [.. track.TimeToDelete],
            cubesParent = cubesParent.Transform,
            cubeTemplate = CubeTemplate.Build(new GameAssets()),
        });
        for (int p = 0; p < track.PathsAmount; p++)
        {
            var pathObject = root.AddChild($"Path {p}");
            foreach (var w in track.Paths[p].Waypoints)
                pathObject.AddChild("Waypoint").Transform.LocalPosition = LevelTemplateBuilder.Vec(w);
            controller.paths.Add(pathObject.AddComponent<PathReader>());
        }
        controller.SetCubes();

        for (int p = 0; p < track.PathsAmount; p++)
        {
            var hazards = track.Paths[p].Hazards;
            for (int h = 0; h < hazards.Count; h++)
            {
                var cube = controller.CubeOfPoint(p, hazards[h].Point);
                if (cube is not null) HazardKinds.Apply(cube.GetComponent<CubeTraps>()!, hazards[h].Kind);
            }
        }

        var points = new List<List<float[]>>(track.PathsAmount);
        for (int p = 0; p < track.PathsAmount; p++)
        {
            var list = new List<float[]>();
            foreach (var v in controller.paths[p].path) list.Add(Arr(v));
            points.Add(list);
        }
        var cubes = new List<CubeData>(controller.cubes.Count);
        foreach (var cube in controller.cubes)
        {
            var traps = cube.GetComponent<CubeTraps>()!;
            var stairs = traps.stairs!;
            cubes.Add(new CubeData
            {
                Position = Arr(cube.Transform.Position),
                Id = cube.GetComponent<CubeID>()!.ID,
                Turn = Round(Euler.FromQuat(cube.Children[0].Transform.LocalRotation).Y),
                Stairs = stairs.ActiveSelf ? (int)MathF.Round(stairs.GetComponent<StairLengthController>()!.line!.Transform.LocalScale.Y) : 0,
                Hazard = HazardKinds.Shown(traps),
            });
        }

        return new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.LaidOutKind,
            Name = authored.Name,
            Skippable = authored.Skippable,
            Tutorial = authored.Tutorial,
            Hint = authored.Hint,
            RunnerStart = authored.RunnerStart,
            Finish = authored.Finish,
            Rivals = authored.Rivals,
            Track = authored.Track,
            Layout = new LayoutData
            {
                Points = points,
                TimeToCreate = [.. controller.timeToCreate],
                TimeToDelete = [.. controller.timeToDelete],
                Cubes = cubes,
            },
        };
    }

    // Six decimals keep the files readable; a point is still found by its truncated identifier.
    static float Round(float f) => MathF.Round(f, 5);

    static float[] Arr(Vec3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];
}
