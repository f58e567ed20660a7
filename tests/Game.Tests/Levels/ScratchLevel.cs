using Scenes.Levels;
using Scenes.Shared;
using Scenes.Tools;

namespace Game.Tests.Levels;

/// <summary>Plays an authored level through the level check: the level is laid out and written, as a file of
/// its own, into a scratch data folder that goes once the check is done.</summary>
public static class ScratchLevel
{
    /// <summary>Runs <paramref name="check"/> with the loader of the written level and the scratch data folder.</summary>
    public static LevelCheck.Result Play(LevelFile authored, string fileName, string folderPrefix,
        Func<Func<LevelContext, IReadOnlyList<LevelEntry>>, string, LevelCheck.Result> check)
    {
        var dir = Directory.CreateTempSubdirectory(folderPrefix);
        try
        {
            var file = Path.Combine(dir.FullName, fileName);
            LevelFiles.Write(file, LevelLayout.LayOut(authored));
            return check(ctx => GameLevels.Load("", ctx, new Log(), file), dir.FullName);
        }
        finally { dir.Delete(recursive: true); }
    }
}
