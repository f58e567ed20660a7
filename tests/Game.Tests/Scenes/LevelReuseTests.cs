using System.Globalization;
using System.Text;
using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;

namespace Game.Tests.Scenes;

/// <summary>
/// A level change reuses the last level's cubes and rivals. Played twice, by two identical worlds, once with the
/// objects reused and once with every object made anew, the new level must go exactly alike: every object of it in
/// the same place, switched on and off in the same frames, the same log, frame by frame after the change.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class LevelReuseTests
{
    const int Watched = 240;
    const int MaxFrames = 60 * 60 * 3;

    public enum Change { Retry, NextLevel, FromTheMap }

    static int Shipped(string file)
    {
        var files = LevelLibrary.LevelFilesIn(Path.Combine(ShippedContent.Folder(), "levels"));
        return Array.FindIndex(files, f => Path.GetFileName(f) == file);
    }

    /// <summary>What the live level looked like in each of the frames after the change, and how many objects were reused.</summary>
    static (List<string> Frames, int Reused, string Log) Play(Change change, bool reuse)
    {
        using var t = new TestWorld(seed: 5);
        t.World.Reuse.Enabled = reuse;
        var content = ShippedContent.Folder();
        t.World.Settings.Set("LevelIndex", Shipped(change == Change.NextLevel ? "03-first-race.json" : "29-iron-gauntlet.json"));
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(content, Autoplay: true), ctx =>
            GameLevels.Load(Path.Combine(content, "levels"), ctx, t.World.Log))!;
        int f = 0;
        while (session.LiveLevel.Value is null && f++ < MaxFrames) t.Frames(1);
        t.Frames(300);
        var before = session.LiveLevel.Value;
        switch (change)
        {
            case Change.Retry:
                t.World.Input.SetKey(Key.R, true);
                t.Frames(1);
                t.World.Input.SetKey(Key.R, false);
                break;
            case Change.FromTheMap:
                session.Map!.Play(Shipped("28-long-way-down.json") is var i and >= 0 ? i : 0);
                break;
            // The bot plays the round to its win, and the game goes on to the next level.
        }
        f = 0;
        while (ReferenceEquals(session.LiveLevel.Value, before) && f++ < MaxFrames) t.Frames(1);
        Assert.NotSame(before, session.LiveLevel.Value);
        int logFrom = t.LogLines.Lines.Count;
        var frames = new List<string>(Watched);
        for (int k = 0; k < Watched; k++)
        {
            t.Frames(1);
            frames.Add(Describe(session.LiveLevel.Value!));
        }
        return (frames, t.World.Reuse.Reused, string.Join("\n", t.LogLines.Lines.Skip(logFrom).Select(l => l.Message)));
    }

    static string Describe(SceneObject level)
    {
        var text = new StringBuilder();
        Describe(level, text);
        return text.ToString();
    }

    static void Describe(SceneObject o, StringBuilder text)
    {
        var p = o.Transform.Position;
        text.Append(o.Name).Append(o.ActiveInHierarchy ? '+' : '-')
            .Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
            .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(',')
            .Append(p.Z.ToString("R", CultureInfo.InvariantCulture)).Append(';');
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Describe(children[i], text);
    }

    [Theory]
    [InlineData(Change.Retry)]
    [InlineData(Change.NextLevel)]
    [InlineData(Change.FromTheMap)]
    public void A_level_made_from_reused_objects_plays_as_one_made_anew(Change change)
    {
        var fresh = Play(change, reuse: false);
        var reused = Play(change, reuse: true);
        Assert.Equal(0, fresh.Reused);
        Assert.True(reused.Reused > 50, $"{change}: only {reused.Reused} objects were reused");
        for (int k = 0; k < Watched; k++)
            Assert.True(fresh.Frames[k] == reused.Frames[k], $"{change}: frame {k + 1} after the change differs");
        Assert.Equal(fresh.Log, reused.Log);
    }
}
