using Scenes.Levels;

namespace Scenes.Editor;

/// <summary>
/// What a new level in the editor starts as: the smallest track that lays out and can be won, a start pad there
/// from the beginning and one lane ahead to the finish, no rivals and no hazards, so everything on it is the
/// maker's own.
/// </summary>
public static class BlankLevel
{
    public static LevelFile Make(string name) => new()
    {
        Version = LevelFile.CurrentVersion,
        Kind = LevelFile.AuthoredKind,
        Name = name,
        RunnerStart = [0f, 0.5f, -1f],
        Finish = new FinishData { Position = [0f, 0f, 8f], Width = 3f },
        Track = new TrackData
        {
            PathsAmount = 2,
            CreationSpeed = 3.2f,
            TimeToCreate = [-1f, 0f],
            TimeToDelete = [4f, 6f],
            Paths =
            [
                new PathData { Waypoints = [[-1f, 0f, -2f], [1f, 0f, -2f], [1f, 0f, -1f], [-1f, 0f, -1f]] },
                new PathData { Waypoints = [[0f, 0f, 0f], [0f, 0f, 9f]] },
            ],
        },
    };
}
