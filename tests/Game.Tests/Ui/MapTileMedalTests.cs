/*
 * Checks the badges on a level map tile, and that their artwork can be told apart by outline
 * alone. The first test stores a best time, refreshes one tile and reads which badge is enabled;
 * the second compares the pictures' alpha channels pair by pair.
 */
using Scenes.Looks;
using Zelvik.LevelManager;

namespace Game.Tests.Ui;

/// <summary>A level map tile tells its medal by a picture of the medal's own shape, and a locked level by a padlock.</summary>
public class MapTileMedalTests
{
    /// <summary>
    /// Against a par of 10 seconds, 9 earns gold, 11 silver and 40 bronze. A reached level with no
    /// recorded win shows neither medal nor padlock.
    /// </summary>
    [Theory]
    [InlineData(9f, true, "medal gold")]
    [InlineData(11f, true, "medal silver")]
    [InlineData(40f, true, "medal bronze")]
    [InlineData(null, true, null)]
    [InlineData(null, false, null)]
    public void The_tile_shows_the_medal_won_or_the_padlock(float? bestSeconds, bool reached, string? shown)
    {
        using var t = new TestWorld();
        var records = new LevelRecords(t.World.Settings);
        // The win is stored under the same name as the tile's levelName, which is how Refresh
        // finds it.
        if (bestSeconds is { } s) records.RecordWin("Tile Level", s, 10f);
        var o = t.World.CreateObject("tile");
        var tile = o.AddComponent(new LevelMapTile
        {
            levelName = "Tile Level",
            parSeconds = 10f,
            picture = o.AddChild("picture").AddComponent(new Image()),
            medalBadge = o.AddChild("medal").AddComponent(new Image { Enabled = false }),
            lockBadge = o.AddChild("lock").AddComponent(new Image { Sprite = MedalArt.Padlock() }),
            goldSprite = MedalArt.Sprite(Medal.Gold),
            silverSprite = MedalArt.Sprite(Medal.Silver),
            bronzeSprite = MedalArt.Sprite(Medal.Bronze),
        });
        tile.Refresh(records, reached);
        Assert.Equal(shown, tile.medalBadge!.Enabled ? tile.medalBadge.Sprite!.Name : null);
        Assert.Equal(!reached, tile.lockBadge!.Enabled);
    }

    [Fact]
    public void The_three_medals_and_the_padlock_are_four_different_shapes()
    {
        // Told apart without colour: the pictures' covered pixels differ between every two of them.
        var pictures = new[] { MedalArt.Sprite(Medal.Gold)!, MedalArt.Sprite(Medal.Silver)!, MedalArt.Sprite(Medal.Bronze)!, MedalArt.Padlock() };
        // Every fourth byte, at offset 3, is the pixel's alpha; above 128 counts as covered, so
        // colour plays no part.
        var masks = pictures.Select(p => Enumerable.Range(0, p.Width * p.Height).Select(i => p.Pixels![i * 4 + 3] > 128).ToArray()).ToArray();
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                // More than one pixel in twenty must differ; a 100 by 100 picture, for example,
                // needs over 500.
                Assert.True(differ > masks[a].Length / 20, $"{pictures[a].Name} and {pictures[b].Name} differ in only {differ} pixels of outline");
            }
    }
}
