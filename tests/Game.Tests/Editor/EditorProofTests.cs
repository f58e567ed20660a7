using Scenes.Editor;
using Scenes.Levels;
using Scenes.Tools;

namespace Game.Tests.Editor;

/// <summary>The editor's level check: the expert bot against rival draws at several paces on worker threads, its
/// verdict and par, the par a save then writes into both files, and a change that cancels a check under way.</summary>
public sealed class EditorProofTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-proof-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static readonly Func<IReadOnlyList<FramePacing>> TwoPaces = () => [FramePacing.Steady(60), FramePacing.Steady(30)];

    static async Task<EditorProofResult> Finish(EditorProof proof)
    {
        await proof.Work.WaitAsync(TimeSpan.FromMinutes(3));
        return Assert.IsType<EditorProofResult>(proof.Result);
    }

    EditorSession Open(string name)
    {
        var (session, problems) = EditorSession.Open(Path.Combine(dir, "authored", name));
        Assert.Empty(problems);
        return session!;
    }

    [Fact]
    public async Task A_level_the_bot_wins_passes_with_a_par_that_saving_writes_into_both_files()
    {
        var s = Open("won.json");
        // The lane's eraser sets off a moment after its builder and chases the runner down it.
        Assert.True(s.SetTimes(1, 0f, 1.5f));
        var proof = EditorProof.Start(s.LaidOut!, s.Level.Name, s.Revision, draws: 2, pacings: TwoPaces, threads: 2);
        Assert.Equal(4, proof.Runs);
        var result = await Finish(proof);
        Assert.True(result.Won, result.LossOutcome);
        Assert.Equal((2, 2, 0), (result.Wins, result.Draws, proof.Lost));
        Assert.Equal(4, proof.Finished);
        // The eraser came within seconds of the runner; the par is the bot's time with the room the tool gives.
        Assert.InRange(result.ClosestCall, 0f, 5f);
        Assert.InRange(result.Par!.Value, ParTime.StartAllowance + 1f, 60f);
        Assert.StartsWith("won all 2 rival draws at every pace\n", EditorProofBar.Verdict(result, Game.Text.TextTable.English));

        Assert.True(s.Proved(proof.Revision, result.Par));
        Assert.Equal(result.Par, s.ProvedPar);
        var saved = s.Save();
        Assert.True(saved.Saved, saved.Problem);
        foreach (var file in new[] { s.File, s.LaidOutFile })
        {
            var (level, problems) = LevelFiles.Read(file);
            Assert.Empty(problems);
            Assert.Equal(result.Par, level!.ParSeconds);
        }

        // A change takes the par away until the level is proved again, and a check of the old level is not taken.
        Assert.True(s.MoveFinish([0f, 0f, 7f]));
        Assert.Null(s.ProvedPar);
        Assert.False(s.Proved(proof.Revision, result.Par));
        Assert.Null(s.ProvedPar);
    }

    [Fact]
    public async Task A_level_the_bot_cannot_win_fails_with_the_loss_it_met_and_gives_no_par()
    {
        var s = Open("lost.json");
        // The lane's eraser sets off with its builder: each cube goes as soon as it comes, and nobody can run on it.
        Assert.True(s.SetTimes(1, 0f, 0f));
        Assert.Empty(s.Problems);
        var result = await Finish(EditorProof.Start(s.LaidOut!, s.Level.Name, s.Revision, draws: 2, pacings: TwoPaces, threads: 2));
        Assert.False(result.Won);
        Assert.Equal(0, result.Wins);
        Assert.Null(result.Par);
        Assert.Equal(1, result.LossDraw);
        Assert.EndsWith(" at 60/s", result.LossOutcome);
        Assert.True(result.LossSeconds > 0f);
        Assert.StartsWith("lost 2 of 2 rival draws: rival draw 1: ", EditorProofBar.Verdict(result, Game.Text.TextTable.English));
        Assert.EndsWith("no par until it is won", EditorProofBar.Verdict(result, Game.Text.TextTable.English));
    }

    [Fact]
    public async Task In_the_editor_the_check_starts_when_editing_stops_a_change_cancels_it_and_the_save_writes_its_par()
    {
        using var t = new TestWorld(seed: 6);
        t.World.Input.SetScreenSize(540, 960);
        var file = Path.Combine(dir, "authored", "scene.json");
        Assert.True(global::Scenes.SceneCatalog.TryBuild(t.World, EditorScene.Name, new global::Scenes.SceneArgs(dir) { EditFile = file }));
        var bar = t.World.Find("Level Check")!.GetComponent<EditorProofBar>()!;
        (bar.draws, bar.pacings, bar.threads) = (1, TwoPaces, 2);
        var s = bar.session!;
        t.Frames(30);
        Assert.Null(bar.Proof); // not before the editing has been still for a moment
        t.Frames(40);
        var first = Assert.IsType<EditorProof>(bar.Proof);
        Assert.Equal(s.Revision, first.Revision);

        // A change while it runs: that check is cancelled and gives nothing.
        Assert.True(s.MoveFinish([0f, 0f, 7f]));
        t.Frames(1);
        Assert.True(first.Cancelled);
        await first.Work.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Null(first.Result);

        // The next quiet moment checks the level as it now stands; the bar fills and says what it found.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!(bar.Proof is { } p && p != first && p.Result is not null) && watch.Elapsed < TimeSpan.FromMinutes(3))
        {
            t.Frames(1);
            await Task.Delay(5);
        }
        t.Frames(1);
        var second = bar.Proof!;
        Assert.NotSame(first, second);
        Assert.Equal(s.Revision, second.Revision);
        Assert.True(second.Result!.Won, second.Result.LossOutcome);
        Assert.Equal(1f, bar.fill!.FillAmount);
        Assert.StartsWith("won all 1 rival draws", bar.label!.Text);
        Assert.Equal(second.Result.Par, s.ProvedPar);

        t.World.Input.SetKey(Key.S, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.S, false);
        t.Frames(1);
        Assert.Equal(second.Result.Par, LevelFiles.Read(file).Level!.ParSeconds);
        Assert.Equal(second.Result.Par, LevelFiles.Read(s.LaidOutFile).Level!.ParSeconds);
    }

    // The editor proves a level as the level tool does: on shipped levels its check, in full (every rival draw at
    // every pace), passes and gives the par the tool wrote into their files.
    [Theory]
    [InlineData("08-wrecking-crew")]
    [InlineData("29-iron-gauntlet")]
    public async Task On_shipped_levels_the_full_check_passes_with_the_par_the_level_tool_wrote(string name)
    {
        var file = Path.Combine(dir, "authored", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.Copy(Path.Combine(RepoRoot(), "content", "levels", "authored", name + ".json"), file);
        var s = EditorSession.Open(file).Session!;
        float? shipped = s.Level.ParSeconds;
        Assert.NotNull(shipped);
        var proof = EditorProof.Start(s.LaidOut!, s.Level.Name, s.Revision, threads: 3);
        Assert.Equal(EditorProof.DefaultDraws * FramePacing.All().Count, proof.Runs);
        var result = await Finish(proof);
        Assert.True(result.Won, $"{result.LossDraw}: {result.LossOutcome}");
        Assert.Equal(shipped, result.Par);
        Assert.True(float.IsFinite(result.ClosestCall));
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VanishingTracks.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
