using global::Scenes.Levels;
using Zelvik.LevelManager;

namespace Game.Tests.Levels;

/// <summary>
/// A ghost belongs to the ground it was run on: after the level is edited its old run is not shown and the next
/// win replaces it; files from before runs carried a fingerprint are kept where they still fit the level; and
/// endless mode's ghosts are not kept.
/// </summary>
public class GhostLayoutTests
{
    const ulong Before = 0x1111_2222_3333_4444, Edited = 0x5555_6666_7777_8888;

    // A version 1 file of level "Old Track", as the game wrote them before runs carried a fingerprint:
    // twenty samples a quarter unit apart, straight up the middle from z 0 to 4.75.
    const string Version1File = "VlRHSAEACQBPbGQgVHJhY2vNzEw9AACAPxQAAAAAAAAAAAAAPwAAAAAAAAAAAAAAAAAAAAD6AAAAAAAAAPoAAAAAAAAA+gAAAAAAAAD6AAAAAAAAAPoAAAAAAAAA+gAAAAAAAAD6AAAAAAAAAPoAAAAAAAAA+gAAAAAAAAD6AAAAAAAAAPoAAAAAAAAA+gAAAAAAAAD6AAAAAAAAAPoAAAAAAAAA+gAAAAAAAAD6AAAAAAAAAPoAAAAAAAAA+gAAAAAAAAD6AAAACr/VOQ==";

    static GhostRun Straight(string level, float seconds, ulong layout, float x = 0f)
    {
        var run = new GhostRun { Level = level, Seconds = seconds, Layout = layout };
        for (int i = 0; i < 40; i++) run.Add(new Vec3(x, 0.5f, i * 0.2f), 0f);
        return run;
    }

    // A live level whose track has a cube every unit from z 0 to 5 along x = laneX.
    static SceneObject LevelWithCubes(float laneX)
    {
        var level = new SceneObject("Level");
        var track = level.AddChild("Track").AddComponent(new PathController());
        var cubes = level.AddChild("Cubes");
        for (int z = 0; z <= 5; z++)
        {
            var cube = cubes.AddChild($"Cube {z}");
            cube.Transform.LocalPosition = new Vec3(laneX, 0f, z);
            track.cubes.Add(cube);
        }
        return level;
    }

    static int Lines(TestWorld t, string words) => t.LogLines.Lines.Count(l => l.Message.Contains(words, StringComparison.Ordinal));

    [Fact]
    public void After_an_edit_the_old_run_is_not_shown_and_the_next_win_replaces_it_however_slow()
    {
        using var t = new TestWorld();
        Assert.True(new GhostStore(t.DataDirectory, t.World.Log).Offer(Straight("Switchbacks", 10f, Before)));

        // The next session, on the same ground: the run is there.
        var same = new GhostStore(t.DataDirectory, t.Restart().Log);
        Assert.Equal((10f, Before), (same.Best("Switchbacks", Before)!.Seconds, same.Best("Switchbacks", Before)!.Layout));

        // The next session after the level was edited: no ghost, said once.
        var edited = new GhostStore(t.DataDirectory, t.Restart().Log);
        Assert.Null(edited.Best("Switchbacks", Edited));
        Assert.Null(edited.Best("Switchbacks", Edited));
        Assert.Equal(1, Lines(t, "earlier layout"));
        Assert.True(edited.Offer(Straight("Switchbacks", 14f, Edited)), "a slower win on the edited ground was not kept");

        var after = new GhostStore(t.DataDirectory, t.Restart().Log).Best("Switchbacks", Edited);
        Assert.Equal((14f, Edited), (after!.Seconds, after.Layout));
        Assert.Single(Directory.GetFiles(t.DataDirectory, "ghost-*"));
    }

    [Fact]
    public void An_older_file_that_still_fits_the_level_is_shown_and_stamped_and_one_that_does_not_is_not()
    {
        using var t = new TestWorld();
        var store = new GhostStore(t.DataDirectory, t.World.Log);
        var path = store.PathOf("Old Track")!;
        File.WriteAllBytes(path, Convert.FromBase64String(Version1File));

        var run = store.Best("Old Track", Before, LevelWithCubes(0f));
        Assert.NotNull(run);
        Assert.Equal((20, 1f, Before), (run.Count, run.Seconds, run.Layout));
        Assert.Equal(GhostFile.Version, BitConverter.ToUInt16(File.ReadAllBytes(path), 4));
        // Stamped: the next session takes it without a level to check it against.
        Assert.Equal(20, new GhostStore(t.DataDirectory, t.Restart().Log).Best("Old Track", Before)!.Count);

        // The same old file on a level whose track was moved two lanes over: its run misses the ground.
        File.WriteAllBytes(path, Convert.FromBase64String(Version1File));
        var moved = new GhostStore(t.DataDirectory, t.Restart().Log);
        Assert.Null(moved.Best("Old Track", Edited, LevelWithCubes(2f)));
        Assert.Equal(1, Lines(t, "earlier layout"));
        Assert.Equal(0, t.LogLines.Lines.Count(l => l.Level >= LogLevel.Warning));
    }

    [Theory]
    [InlineData(0f, 0, true)]      // on the cubes all the way
    [InlineData(0.6f, 0, true)]    // along the cubes' edge
    [InlineData(2f, 0, false)]     // beside the track
    [InlineData(0f, 1, true)]      // one sample in the air
    [InlineData(0f, 10, false)]    // a quarter of the run in the air
    public void An_old_run_fits_when_nearly_all_of_it_stands_on_the_cubes(float x, int inTheAir, bool fits)
    {
        var run = new GhostRun { Level = "Old Track", Seconds = 1f };
        for (int i = 0; i < 40; i++) run.Add(new Vec3(x, i < inTheAir ? 6f : 0.5f, i * 0.125f), 0f);
        var cubes = LevelWithCubes(0f).GetComponentInChildren<PathController>()!.cubes;
        Assert.Equal(fits, GhostFit.Fits(run, cubes));
    }

    [Fact]
    public void Ghost_files_of_endless_runs_are_cleared_and_every_other_file_is_left()
    {
        using var t = new TestWorld();
        var store = new GhostStore(t.DataDirectory, t.World.Log);
        foreach (var name in new[] { "seed 12", "seed -3", "Seed Storm", "seed 12 again", "First Steps" })
            Assert.True(store.Offer(Straight(name, 10f, Before)));
        File.WriteAllText(Path.Combine(t.DataDirectory, "ghost-seed-9-00000000.ghost"), "not a ghost");

        var next = new GhostStore(t.DataDirectory, t.Restart().Log);
        Assert.Equal(2, next.Forget(EndlessStages.IsRunName));
        Assert.Null(next.Best("seed 12", Before));
        Assert.False(File.Exists(next.PathOf("seed -3")));
        foreach (var kept in new[] { "Seed Storm", "seed 12 again", "First Steps" })
            Assert.NotNull(next.Best(kept, Before));
        Assert.True(File.Exists(Path.Combine(t.DataDirectory, "ghost-seed-9-00000000.ghost")));
    }
}
