using Game.Text;
using Zelvik.LevelManager;

/// <summary>
/// Endless mode: a run of generated levels from one seed, stage 1, 2, 3 and on, each proven by the bot before it
/// is played. The next stage is proven on a worker thread while the player plays the current one, its template
/// built there too (with the cubes it has beyond the stage being played, for the world's pool of kept objects),
/// and handed to the main thread here, so no frame waits for a proof and the change only copies. The stored progress is never touched: a run loads its
/// levels straight through the loader, behind the level transition.
/// </summary>
public sealed class EndlessRun : Component
{
    public IEndlessStages? stages;
    public LevelLoaderAsync? loader;

    /// <summary>Covers the screen; the loader loads the level it holds once the cover is complete.</summary>
    public Signal? coverScreen;

    /// <summary>Held while a run is prepared, so the level behind does not start; let go as the run's level loads.</summary>
    public LevelStartGate? gate;

    /// <summary>Takes the player back to the progress's level when a run cannot go on.</summary>
    public LevelManagerDebugger? sequencer;

    /// <summary>The level label's text while a run is on ("endless 3"); empty otherwise, so the label counts levels again.</summary>
    public SharedString? label;

    /// <summary>Highest run seed drawn for a new run: five digits are easy to read out and type.</summary>
    public int maxSeed = 99_999;

    bool active;
    int runSeed;
    int stage;
    bool loadWhenReady;
    SceneObject? current;

    // The proof in flight (its result: the stage's built template): for which stage, and how to stop it when the run ends.
    Task<SceneObject?>? proving;
    int provingStage;
    CancellationTokenSource? cancel;

    public bool IsActive => active;
    public int RunSeed => runSeed;

    /// <summary>The stage being played, or being prepared before its level is in place.</summary>
    public int Stage => stage;

    /// <summary>True while the stage's level is still being proven.</summary>
    public bool IsPreparing => active && loadWhenReady;

    /// <summary>Starts a run at stage 1 from <paramref name="seed"/>, or from a new random seed when it is null.</summary>
    public void Begin(int? seed = null)
    {
        Leave();
        active = true;
        runSeed = seed ?? Random.Range(1, maxSeed + 1);
        stage = 1;
        Log.Info($"Endless run {runSeed}: proving stage 1");
        Prove(stage);
        loadWhenReady = true;
    }

    /// <summary>The win panel's next: on to the next stage, proven already or as soon as its proof is done.</summary>
    public void Next()
    {
        if (!active) return;
        stage++;
        if (proving is null || provingStage != stage) Prove(stage);
        loadWhenReady = true;
    }

    /// <summary>The lose panel's retry: the same stage again, from a fresh copy of its level.</summary>
    public void Retry()
    {
        if (!active) return;
        if (current is not null) Load(current);
    }

    /// <summary>Ends the run; the next level the progress asks for is played as before.</summary>
    public void Leave()
    {
        cancel?.Cancel();
        cancel = null;
        proving = null;
        current = null;
        active = false;
        loadWhenReady = false;
        label?.Value = "";
    }

    protected override void OnDestroy() => cancel?.Cancel();

    protected override void OnFrame()
    {
        if (!loadWhenReady || proving is not { IsCompleted: true } done) return;
        loadWhenReady = false;
        proving = null;
        if (done.Status != TaskStatus.RanToCompletion || done.Result is null)
        {
            gate?.Discard();
            // A run that cannot go on ends where it is: the player goes back to the level map's progress.
            Log.Error(done.Exception is { } e
                ? $"Endless run {runSeed}: stage {stage} could not be made ({e.GetBaseException().Message}); the run ends"
                : $"Endless run {runSeed}: no level of stage {stage} could be proven; the run ends");
            Leave();
            sequencer?.ReloadLevelRaise();
            return;
        }
        current = done.Result;
        Log.Info($"Endless run {runSeed}: stage {stage} proven, loading it");
        label?.Value = GameTexts.Of(WorldIfAny).Format(TextKeys.MapEndlessStage, stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Load(current);
        // The next stage is proven while this one is played.
        Prove(stage + 1);
    }

    void Prove(int which)
    {
        if (stages is null) return;
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var source = stages;
        int seed = runSeed;
        provingStage = which;
        var pool = World.Reuse;
        // The stage being played now: its objects go to the pool when it goes, so only what this one lacks is made.
        var playing = current;
        proving = Task.Run(() =>
        {
            var proven = source.Prove(seed, which, token);
            if (proven is null) return null;
            var template = source.Build(proven, seed, which);
            pool.StockFor(template, playing);
            return template;
        }, token);
    }

    void Load(SceneObject template)
    {
        if (loader is null) return;
        gate?.Discard();
        loader.StartLoadingTemplate(template);
        coverScreen?.Raise();
    }
}
