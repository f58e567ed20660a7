/*
 * Checks that worlds made without options keep their settings in separate folders under the temp
 * path, outside the default data directory, so that a value set in one is not found in the other.
 */
namespace Engine.Tests.Core;

public class WorldOptionsTests
{
    [Fact]
    public void A_world_made_without_a_data_folder_keeps_its_settings_in_a_scratch_folder_of_its_own()
    {
        var first = new World();
        var second = new World();
        first.Settings.Set("LevelIndex", 3);

        // GetFullPath on both sides puts the paths in one form before their prefixes are compared.
        var scratch = Path.GetFullPath(first.Settings.Directory);
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), scratch);
        Assert.False(scratch.StartsWith(Path.GetFullPath(Settings.DefaultDataDirectory()!), StringComparison.Ordinal));
        Assert.True(File.Exists(first.Settings.FilePath));
        Assert.NotEqual(first.Settings.Directory, second.Settings.Directory);
        Assert.False(second.Settings.Has("LevelIndex"));
        Directory.Delete(scratch, recursive: true);
    }
}
