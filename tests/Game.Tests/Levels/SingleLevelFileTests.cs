using Scenes.Levels;
using Scenes.Shared;

namespace Game.Tests.Levels;

/// <summary>One level file asked for (the game's --level-file): a file that cannot be played is named with its
/// problem, and the log does not promise other levels that were never asked for.</summary>
public class SingleLevelFileTests
{
    [Theory]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("missing.json", "there is no such file")]
    public void A_single_level_file_that_cannot_be_read_is_named_with_why(string file, string why)
    {
        using var t = new TestWorld();
        var path = Path.IsPathRooted(file) ? file : Path.Combine(t.DataDirectory, file);
        if (OperatingSystem.IsWindows() && path.StartsWith("/dev/", StringComparison.Ordinal)) return; // no devices there
        var levels = GameLevels.Load(t.DataDirectory, LevelContext.Standalone(), t.World.Log, singleFile: path);
        Assert.Empty(levels);
        Assert.True(t.LogLines.Contains(Engine.LogLevel.Error, $"Level {path} was refused (1 problem(s))."));
        Assert.True(t.LogLines.Contains(Engine.LogLevel.Error, why));
        Assert.False(t.LogLines.Contains(Engine.LogLevel.Error, "the other levels still load"));
    }
}
