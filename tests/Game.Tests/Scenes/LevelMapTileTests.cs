using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>A tile's medal follows the level's par, also for a best time set before the level had one.</summary>
public class LevelMapTileTests
{
    // best time stored with the par of its day (null: not won), the level's par now (0: none) → the tile's line
    [Theory]
    [InlineData(11f, null, 12f, "gold 11.0 s")]   // won before the level had a par: judged by today's
    [InlineData(14f, null, 12f, "silver 14.0 s")]
    [InlineData(16f, null, 12f, "bronze 16.0 s")]
    [InlineData(11f, 12f, 5f, "gold 11.0 s")]     // a lowered par takes no medal away
    [InlineData(11f, null, 0f, "bronze 11.0 s")]
    [InlineData(null, null, 12.2f, "par 12.2 s")]  // not won yet: the time to beat
    [InlineData(null, null, 0f, "not won yet")]
    public void The_tile_shows_the_medal_par_gives_the_best_time(float? best, float? parThen, float parNow, string line)
    {
        using var t = new TestWorld();
        var records = new LevelRecords(t.World.Settings);
        if (best is { } b) records.RecordWin("Canyon", b, parThen);
        var tile = new LevelMapTile { levelName = "Canyon", info = new LevelInfo { parSeconds = parNow }, best = new TextLabel() };
        tile.Refresh(records, reached: true);
        Assert.Equal(line, tile.best.Text);
    }
}
