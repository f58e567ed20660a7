using Scenes.Effects;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

/// <summary>A level's world, as its file names it: its tiles on the cubes, its sky on the camera once the level is in place.</summary>
public class LevelWorldTests
{
    // The level map heads each run of levels in one world: the shipped levels go through the worlds in order,
    // each world one run of six (a reorder of the files that breaks a run shows here).
    [Fact]
    public void The_shipped_levels_go_through_the_five_worlds_in_order_six_to_a_world_the_last_taking_the_rest()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "VanishingTracks.slnx"))) dir = Path.GetDirectoryName(dir)!;
        var files = LevelLibrary.LevelFilesIn(Path.Combine(dir, "content", "levels"));
        var worlds = files.Select(f => Worlds.IndexOf(LevelFiles.Read(f).Level!.World)).ToList();
        Assert.Equal(Enumerable.Range(0, files.Length).Select(i => Math.Min(i / 6, Worlds.All.Length - 1)), worlds);
    }

    [Theory]
    [InlineData(null, "meadow")]
    [InlineData("meadow", "meadow")]
    [InlineData("desert", "desert")]
    [InlineData("night", "night")]
    public void The_level_takes_the_tiles_and_sky_of_the_world_its_file_names(string? named, string expected)
    {
        using var t = new TestWorld();
        var world = t.World;
        var ctx = LevelContext.Standalone();
        var authored = LevelSamples.Authored([-1f], [-1f], [[0, 0, 0], [0, 0, 8]]);
        authored.Version = LevelFile.CurrentVersion;
        authored.World = named;
        var laidOut = LevelLayout.LayOut(authored);
        var (read, problems) = LevelFiles.Parse(LevelFiles.ToJson(laidOut), "world.json");
        Assert.Empty(problems);
        Assert.Equal(named, read!.World);
        var level = world.Instantiate(LevelTemplateBuilder.Build(read, new LevelBindings(ctx, CubeTemplate.Build(ctx), null)));

        var look = Worlds.All[Worlds.IndexOf(expected)];
        var renderers = new List<MeshRenderer>();
        level.Find("Cubes")!.GetComponentsInChildren(renderers, includeInactive: true);
        var tiles = renderers.Where(r => r.SceneObject.Name == "look").Select(r => r.SharedMaterial!.Color).Distinct().ToList();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, c => Assert.Contains(c, look.Tiles));

        var camera = world.CreateObject("camera").AddComponent<Camera>();
        var switcher = world.CreateObject("look").AddComponent(new WorldLookSwitch { level = new SharedObject("level") { Value = level }, camera = camera });
        switcher.Apply();
        Assert.Equal((look.Sky, look.Horizon, look.Horizon), (camera.SkyColor!.Value, camera.BackgroundColor, camera.FogColor));

        // The music box takes the world's own loop: the first world's is the game's music, each other its own.
        var sounds = global::Scenes.Audio.GameSounds.Shared;
        var box = world.CreateObject("music").AddComponent(new MusicBox { music = sounds.Music });
        world.CreateObject("world music").AddComponent(new global::Scenes.Audio.WorldMusic { level = new SharedObject("level") { Value = level }, box = box }).Apply();
        Assert.Same(sounds.MusicOf(Worlds.IndexOf(expected)), box.music);
        Assert.Equal(expected == "meadow", ReferenceEquals(sounds.Music, box.music));
    }

    // Under the night's dark sky the hazards' dark posts get their moonlit rim cards; under the light skies they
    // stay off (and cost nothing).
    [Theory]
    [InlineData("meadow", false)]
    [InlineData("sunset", false)]
    [InlineData("night", true)]
    public void The_posts_rim_cards_show_in_the_night_world_only(string named, bool shown)
    {
        using var t = new TestWorld();
        var ctx = LevelContext.Standalone();
        var authored = LevelSamples.Authored([-1f], [-1f], [[0, 0, 0], [0, 0, 8]]);
        authored.World = named;
        var laidOut = LevelLayout.LayOut(authored);
        laidOut.Layout!.Cubes[3].Hazard = "laser";
        laidOut.Layout.Cubes[6].Hazard = "wreckingBall";
        var level = t.World.Instantiate(LevelTemplateBuilder.Build(laidOut, new LevelBindings(ctx, CubeTemplate.Build(ctx), null)));
        var cards = new List<SkyHalo>();
        level.GetComponentsInChildren(cards, includeInactive: true);
        Assert.Equal(5, cards.Count); // two laser posts; the ball's two posts and its bar
        Assert.All(cards, c => Assert.Equal(shown, c.SceneObject.ActiveInHierarchy));
    }
}
