using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Shared;
using Zelvik.LevelManager;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Scenes;

/// <summary>
/// A level change reuses the last level's cubes and rivals. Played twice, by two identical worlds, once with the
/// objects reused and once with every object made anew, the new level must go exactly alike: every object of the
/// whole scene (level, HUD, camera, panels) in the same place and scale, switched on and off in the same frames,
/// every component's own values alike and none of them holding an object that is gone, the same log, frame by frame
/// after the change. The changes come at the moments that leave most in flight.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class LevelReuseTests
{
    const int Watched = 480;
    const int MaxFrames = 60 * 60 * 3;
    // Every component's fields are compared in every few frames (the whole scene, by reflection).
    const int DeepEvery = 6;

    public enum Change
    {
        Retry,
        NextLevel,
        FromTheMap,
        /// <summary>R while the opening overview blends down and the hints and tweens of the start are in flight.</summary>
        RetryDuringTheOpening,
        /// <summary>R long into the round: lasers, saws and wrecking balls far into their cycles, rivals far on.</summary>
        RetryLate,
        /// <summary>R while the runner is falling off the side, before the lose panel.</summary>
        RetryWhileFalling,
        /// <summary>The lose panel's button (Enter).</summary>
        TryAgainFromTheLosePanel,
        /// <summary>Pause, then Restart in the pause panel.</summary>
        RestartFromThePause,
        /// <summary>Pause, the level map from the pause panel, and a level picked on it.</summary>
        MapFromThePause,
        /// <summary>A retry, then straight on to another level from the map: the pool holds two levels' leftovers.</summary>
        RetryThenTheMap,
        /// <summary>An endless stage won and the next one made from its objects.</summary>
        EndlessNextStage,
        /// <summary>R in an endless stage.</summary>
        EndlessRetry,
        /// <summary>R pressed again and again, under the cover and as the retried level comes in.</summary>
        RetryOverAndOver,
        /// <summary>Small, big, small and big again from the map: each level takes what the last ones left.</summary>
        MapSmallAndBigInTurn,
        /// <summary>Four levels won by the bot one after another, each made from what the last ones left.</summary>
        FourLevelsInARow,
        /// <summary>R and then the map with the colour aid on: the reused cubes and rivals take its colours again.</summary>
        RetryAndTheMapWithTheColourAid,
        /// <summary>R in a level raced by the ghost of an earlier win.</summary>
        RetryWithAGhost,
    }

    static int Shipped(string file)
    {
        var files = LevelLibrary.LevelFilesIn(Path.Combine(ShippedContent.Folder(), "levels"));
        return Array.FindIndex(files, f => Path.GetFileName(f) == file);
    }

    static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        t.World.Input.SetKey(key, false);
    }

    static bool PlayedByTheBot(Change change) =>
        change is not (Change.RetryWhileFalling or Change.TryAgainFromTheLosePanel or Change.EndlessNextStage or Change.EndlessRetry or Change.RetryWithAGhost);

    static readonly FieldInfo proving = typeof(EndlessRun).GetField("proving", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // The stage is proven on a worker: the frames wait for it, so that both worlds play the same frames before it comes.
    static void WaitForStage(TestWorld t, GameSession session)
    {
        var run = session.Map!.endless!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (run.IsPreparing && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            if (proving.GetValue(run) is Task { IsCompleted: false }) Thread.Sleep(1);
            else t.Frames(1);
        }
        Assert.False(run.IsPreparing, "the endless stage was not proven");
    }

    // An earlier win of the level, kept where the game keeps its ghosts: a straight run on from the runner's start.
    static void StoreAGhost(TestWorld t, string content)
    {
        string name;
        ulong layout;
        Vec3 start;
        using (var look = new TestWorld(seed: 5))
        {
            look.World.Settings.Set("LevelIndex", Shipped("29-iron-gauntlet.json"));
            look.World.Input.SetScreenSize(540, 960);
            var s = GameScene.Build(look.World, new SceneArgs(content), ctx => GameLevels.Load(Path.Combine(content, "levels"), ctx, look.World.Log))!;
            for (int f = 0; s.LiveLevel.Value is null && f < MaxFrames; f++) look.Frames(1);
            var info = s.LiveLevel.Value!.GetComponentInChildren<LevelInfo>()!;
            (name, layout) = (info.levelName, info.layoutHash);
            start = GameLoopTests.Runner(look).Transform.Position;
        }
        var run = new GhostRun { Level = name, Layout = layout, Seconds = 10f };
        for (int i = 0; i < 200; i++) run.Add(start + new Vec3(0f, 0f, i * 0.3f), 0f);
        Assert.True(new GhostStore(t.DataDirectory, t.World.Log).Offer(run));
    }

    // Frames until the case's moment comes, at most 600 of them; the case fails when it never comes.
    static void FramesUntil(TestWorld t, Func<bool> done, string? why = null)
    {
        for (int f = 0; f < 600 && !done(); f++) t.Frames(1);
        Assert.True(done(), why);
    }

    static void WaitForChange(TestWorld t, GameSession session, SceneObject? before)
    {
        int f = 0;
        while (ReferenceEquals(session.LiveLevel.Value, before) && f++ < MaxFrames) t.Frames(1);
        Assert.NotSame(before, session.LiveLevel.Value);
    }

    /// <summary>What the scene looked like in each of the frames after the change, and how many objects were reused.</summary>
    static (List<string> Frames, int Reused, string Log) Play(Change change, bool reuse)
    {
        using var t = new TestWorld(seed: 5);
        t.World.Reuse.Enabled = reuse;
        var content = ShippedContent.Folder();
        t.World.Settings.Set("LevelIndex", Shipped(change switch
        {
            Change.NextLevel => "03-first-race.json",
            Change.FourLevelsInARow => "07-laser-gate.json",
            _ => "29-iron-gauntlet.json",
        }));
        t.World.Input.SetScreenSize(540, 960);
        if (change == Change.RetryWithAGhost) StoreAGhost(t, content);
        if (change == Change.RetryAndTheMapWithTheColourAid) t.World.Settings.Set(PauseSwitches.ColourAid.Key, 1);
        var session = GameScene.Build(t.World, new SceneArgs(content, Autoplay: PlayedByTheBot(change)), ctx =>
            GameLevels.Load(Path.Combine(content, "levels"), ctx, t.World.Log))!;
        int f = 0;
        while (session.LiveLevel.Value is null && f++ < MaxFrames) t.Frames(1);
        if (change is Change.EndlessNextStage or Change.EndlessRetry)
        {
            session.Map!.endlessSeed = 7;
            session.Map.BeginEndless();
            WaitForStage(t, session);
        }
        t.Frames(change switch { Change.RetryDuringTheOpening => 25, Change.RetryLate => 1100, Change.RetryWhileFalling or Change.TryAgainFromTheLosePanel => 0, _ => 300 });
        var before = session.LiveLevel.Value;
        switch (change)
        {
            case Change.RetryOverAndOver:
                for (int n = 0; n < 6; n++)
                {
                    Press(t, Key.R);
                    t.Frames(n * 7);
                    if (!ReferenceEquals(session.LiveLevel.Value, before)) before = session.LiveLevel.Value;
                }
                Press(t, Key.R);
                break;
            case Change.MapSmallAndBigInTurn:
                foreach (var file in new[] { "01-first-steps.json", "30-summit.json", "05-up-the-stairs.json" })
                {
                    session.Map!.Play(Shipped(file));
                    WaitForChange(t, session, before);
                    t.Frames(150);
                    before = session.LiveLevel.Value;
                }
                session.Map!.Play(Shipped("28-long-way-down.json"));
                break;
            case Change.FourLevelsInARow:
                for (int n = 0; n < 3; n++)
                {
                    WaitForChange(t, session, before);
                    before = session.LiveLevel.Value;
                }
                break;
            case Change.RetryWithAGhost:
                // The ghost races from the first press.
                if (GameLoopTests.Gate(t).IsWaiting) Assert.True(GameLoopTests.StartWhenReady(t));
                Assert.True(t.World.Find("Ghost")!.ActiveSelf, "the ghost does not race");
                Press(t, Key.R);
                break;
            case Change.Retry or Change.RetryDuringTheOpening or Change.RetryLate or Change.EndlessRetry:
                Press(t, Key.R);
                break;
            case Change.FromTheMap:
                session.Map!.Play(Shipped("28-long-way-down.json"));
                break;
            case Change.RetryWhileFalling or Change.TryAgainFromTheLosePanel:
            {
                GameLoopTests.WaitForIntro(t);
                var runner = GameLoopTests.Runner(t);
                t.World.Input.PointerDown(new Vec2(270, 300));
                t.Frames(1);
                t.World.Input.PointerMove(new Vec2(420, 300));
                FramesUntil(t, () => runner.HasFallen, "the runner did not fall off the side");
                t.World.Input.PointerUp(new Vec2(420, 300));
                t.Frames(8);
                if (change == Change.RetryWhileFalling)
                {
                    Assert.False(session.Hud.LosePanel.SceneObject.ActiveSelf);
                    Press(t, Key.R);
                    break;
                }
                FramesUntil(t, () => session.Hud.LosePanel.SceneObject.ActiveSelf);
                t.Frames(30);
                Press(t, Key.Enter);
                break;
            }
            case Change.RestartFromThePause:
                Press(t, Key.P);
                t.Frames(30);
                GameLoopTests.Tap(t, t.World.Find("Restart")!.GetComponent<Button>()!);
                break;
            case Change.MapFromThePause:
                Press(t, Key.P);
                t.Frames(30);
                GameLoopTests.Tap(t, t.World.Find("Levels")!.GetComponent<Button>()!);
                t.Frames(30);
                Assert.True(session.Map!.IsOpen);
                session.Map.Play(Shipped("28-long-way-down.json"));
                break;
            case Change.RetryThenTheMap or Change.RetryAndTheMapWithTheColourAid:
                Press(t, Key.R);
                WaitForChange(t, session, before);
                t.Frames(200);
                before = session.LiveLevel.Value;
                session.Map!.Play(Shipped("07-laser-gate.json"));
                break;
            case Change.EndlessNextStage:
                session.Track.finishWin.Raise();
                FramesUntil(t, () => session.Hud.WinPanel.SceneObject.ActiveSelf);
                t.Frames(30);
                Press(t, Key.Enter);
                t.Frames(1);
                WaitForStage(t, session);
                break;
            // NextLevel: the bot plays the round to its win, and the game goes on to the next level.
        }
        WaitForChange(t, session, before);
        int logFrom = t.LogLines.Lines.Count;
        var frames = new List<string>(Watched);
        for (int k = 0; k < Watched; k++)
        {
            t.Frames(1);
            bool deep = k % DeepEvery == 0;
            frames.Add(deep ? Describe(t.World, deep) + Listeners(session) : Describe(t.World, deep));
        }
        return (frames, t.World.Reuse.Reused, string.Join("\n", t.LogLines.Lines.Skip(logFrom).Select(l => l.Message)));
    }

    static string Describe(World world, bool deep)
    {
        var text = new StringBuilder();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Describe(roots[i], text, deep);
        return text.ToString();
    }

    // How many listen to each of the game's own signals (those the session hands out, alone or in its signal
    // sets): a reused object that listened twice, or a retired one still listening, shows here.
    static string Listeners(GameSession session)
    {
        var text = new StringBuilder();
        foreach (var p in typeof(GameSession).GetProperties())
        {
            var value = p.GetValue(session);
            if (value is Signal alone) text.Append(p.Name).Append('=').Append(alone.ListenerCount).Append(';');
            else if (value is not null && value.GetType().Namespace == typeof(GameSession).Namespace)
                foreach (var f in value.GetType().GetFields())
                    if (f.GetValue(value) is Signal signal) text.Append(f.Name).Append('=').Append(signal.ListenerCount).Append(';');
        }
        return text.ToString();
    }

    static void Number(StringBuilder text, float v) => text.Append(v.ToString("R", CultureInfo.InvariantCulture)).Append(',');

    static void Describe(SceneObject o, StringBuilder text, bool deep)
    {
        var tr = o.Transform;
        text.Append(o.Name).Append(o.ActiveInHierarchy ? '+' : '-');
        Number(text, tr.Position.X); Number(text, tr.Position.Y); Number(text, tr.Position.Z);
        Number(text, tr.LocalScale.X); Number(text, tr.LocalScale.Y); Number(text, tr.LocalScale.Z);
        Number(text, tr.LocalRotation.X); Number(text, tr.LocalRotation.Y); Number(text, tr.LocalRotation.Z); Number(text, tr.LocalRotation.W);
        text.Append(';');
        if (deep)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++) DescribeFields(components[i], text);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Describe(children[i], text, deep);
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();

    // What only the reuse itself keeps: which levels the pool was stocked for.
    static readonly HashSet<string> reuseOwn = ["LevelPrebuilder.stockedFor", "LevelPrebuilder.stockedFrom"];


    static FieldInfo[] FieldsOf(Type type) => fieldsOf.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // The engine's own bookkeeping (slots, copy keys) is not the game's state; its enabled flag is shown apart.
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!reuseOwn.Contains(c.Name + "." + f.Name)) list.Add(f);
        return list.ToArray();
    });

    // A component's values, and of what it holds (objects, components, lists of them) the names and whether any is gone.
    static void DescribeFields(Component c, StringBuilder text)
    {
        text.Append('[').Append(c.GetType().Name).Append(c.Enabled ? '+' : '-');
        if (c is MeshRenderer r && r.RenderMaterial is { } m)
        {
            // The looks effects animate (flashes, dissolving, glow, rivals' tints) as well as the colour.
            text.Append(" look=").Append(m.Name).Append(' ').Append(m.Kind).Append(' ').Append(m.Color.ToString())
                .Append(" tint=").Append(m.GetColor(Material.TintProperty).ToString()).Append(' ');
            Number(text, m.GetFloat(Material.FlashProperty));
            Number(text, m.GetFloat(Material.DissolveProperty));
            Number(text, m.GetFloat(Material.EmissionProperty));
            text.Append(m.HasEffect);
        }
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            text.Append(' ').Append(f.Name).Append('=');
            switch (v)
            {
                case null: text.Append("null"); break;
                case float x: Number(text, x); break;
                case double x: text.Append(x.ToString("R", CultureInfo.InvariantCulture)); break;
                case string s: text.Append(s); break;
                case Component k: Held(text, k.IsDestroyed, NameOf(k)); break;
                case SceneObject s: Held(text, s.IsDestroyed, s.Name); break;
                case IList list when list.Count > 0 && (list[0] is Component or SceneObject):
                {
                    int gone = 0;
                    foreach (var e in list)
                        if (e is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true }) gone++;
                    text.Append('#').Append(list.Count).Append(gone > 0 ? $"({gone} gone)" : "");
                    break;
                }
                case ICollection coll: text.Append('#').Append(coll.Count); break;
                case Enum or bool or int or uint or long or short or byte or char: text.Append(v); break;
                default:
                    if (v.GetType().IsValueType && v.GetType().IsPrimitive is false && v.GetType().Namespace is "Engine") text.Append(v);
                    else text.Append('*');
                    break;
            }
        }
        text.Append(']');
    }

    static string NameOf(Component k)
    {
        try { return k.SceneObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }

    static void Held(StringBuilder text, bool gone, string name) => text.Append(gone ? "GONE:" : "").Append(name);

    [Theory]
    [InlineData(Change.Retry)]
    [InlineData(Change.NextLevel)]
    [InlineData(Change.FromTheMap)]
    [InlineData(Change.RetryDuringTheOpening)]
    [InlineData(Change.RetryLate)]
    [InlineData(Change.RetryWhileFalling)]
    [InlineData(Change.TryAgainFromTheLosePanel)]
    [InlineData(Change.RestartFromThePause)]
    [InlineData(Change.MapFromThePause)]
    [InlineData(Change.RetryThenTheMap)]
    [InlineData(Change.EndlessNextStage)]
    [InlineData(Change.EndlessRetry)]
    [InlineData(Change.RetryWithAGhost)]
    [InlineData(Change.RetryOverAndOver)]
    [InlineData(Change.MapSmallAndBigInTurn)]
    [InlineData(Change.FourLevelsInARow)]
    [InlineData(Change.RetryAndTheMapWithTheColourAid)]
    public void A_level_made_from_reused_objects_plays_as_one_made_anew(Change change)
    {
        var fresh = Play(change, reuse: false);
        var reused = Play(change, reuse: true);
        Assert.Equal(0, fresh.Reused);
        Assert.True(reused.Reused > 50, $"{change}: only {reused.Reused} objects were reused");
        for (int k = 0; k < Watched; k++)
            if (fresh.Frames[k] != reused.Frames[k])
                Assert.Fail($"{change}: frame {k + 1} after the change differs: {FirstDifference(fresh.Frames[k], reused.Frames[k])}");
        Assert.Equal(fresh.Log, reused.Log);
    }

    static string FirstDifference(string a, string b)
    {
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        int from = Math.Max(0, i - 300);
        string Cut(string s) => s.Substring(Math.Min(from, s.Length), Math.Min(400, s.Length - Math.Min(from, s.Length)));
        return $"\nmade anew: ...{Cut(a)}\nreused:    ...{Cut(b)}";
    }
}
