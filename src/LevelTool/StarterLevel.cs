using Scenes.Levels;

namespace LevelTool;

/// <summary>
/// The small authored level <c>LevelTool new</c> writes as a start for a designer: a start pad there from the
/// beginning, three lanes built just ahead of the runner that climb a stairs rise, a spike trap and a saw to steer
/// round, one rival that sets off a little late and erasers that follow at a fair distance. It validates, lays out and passes the check.
/// </summary>
public static class StarterLevel
{
    public static LevelFile Make(string name) => new()
    {
        Version = LevelFile.CurrentVersion,
        Kind = LevelFile.AuthoredKind,
        Name = name,
        Skippable = false,
        RunnerStart = [0f, 0.5f, -2f],
        Finish = new FinishData { Position = [0f, 2f, 17.5f], Width = 3f },
        // The rival sets off a moment after the runner: a level a newcomer can win while it learns the track.
        Rivals = new RivalsData { Count = 1, Colors = ["#6EC8AA"], StartDelay = 2f },
        Track = new TrackData
        {
            PathsAmount = 4,
            CreationSpeed = 2.2f,
            // The pad is there from the start; the lanes are built one after another just ahead of the runner.
            TimeToCreate = [-1f, 0f, 0.3f, 0.6f],
            // Erasers set off once the runner has had time to leave the pad and each lane.
            TimeToDelete = [5f, 8f, 9f, 10f],
            Paths =
            [
                new PathData { Waypoints = [[-1f, 0f, -3f], [1f, 0f, -3f], [1f, 0f, -2f], [-1f, 0f, -2f], [-1f, 0f, -1f], [1f, 0f, -1f]] },
                Lane(-1f, new HazardData { Point = 5, Kind = HazardKinds.Spikes }),
                Lane(0f, new HazardData { Point = 14, Kind = HazardKinds.Saw }),
                Lane(1f),
            ],
        },
    };

    // A lane from the start line up a rise of two to the finish.
    static PathData Lane(float x, params HazardData[] hazards) => new()
    {
        Waypoints = [[x, 0f, 0f], [x, 0f, 7f], [x, 2f, 8f], [x, 2f, 18f]],
        Hazards = [.. hazards],
    };
}
