using Scenes.Levels;
using Scenes.Tools;

namespace Scenes.Editor;

/// <summary>
/// The level check of a level open in the editor, on worker threads: the expert bot plays the laid-out level
/// against rival draws 1 to <see cref="Draws"/> at every frame pace a player's machine may run it at, each run in a
/// world of its own, as <c>LevelTool check</c> plays it. A draw is won when the bot wins it at every pace; the par is
/// the one the tool writes, from the first draw at the reference pace. The editor's frame only reads
/// <see cref="Finished"/> and <see cref="Result"/>; <see cref="Cancel"/> stops every run at its next frame.
/// </summary>
public sealed class EditorProof
{
    /// <summary>Rival draws the check plays, as the level tool's check does.</summary>
    public const int DefaultDraws = 10;

    readonly LevelFile level;
    readonly string name;
    readonly Func<IReadOnlyList<FramePacing>> pacings;
    readonly CancellationTokenSource cancel = new();
    readonly LevelCheck.Result[] results;
    int finished, lost;
    volatile EditorProofResult? result;

    /// <summary>The editor session's revision the checked level is of.</summary>
    public int Revision { get; }

    public int Draws { get; }

    /// <summary>Runs in all: every draw at every pace.</summary>
    public int Runs => results.Length;

    /// <summary>Runs played to the end so far (read from any thread).</summary>
    public int Finished => Volatile.Read(ref finished);

    /// <summary>Runs lost so far.</summary>
    public int Lost => Volatile.Read(ref lost);

    /// <summary>What the check found, once every run is played; null before, and for good once cancelled.</summary>
    public EditorProofResult? Result => result;

    public bool Cancelled => cancel.IsCancellationRequested;

    /// <summary>The work on the worker threads; done when the result is in or the check was cancelled.</summary>
    public Task Work { get; }

    EditorProof(LevelFile laidOut, string name, int revision, int draws, Func<IReadOnlyList<FramePacing>> pacings, int threads)
    {
        // The check's own copy: the session goes on changing its level while the runs read this one.
        level = LevelFiles.Copy(laidOut);
        this.name = name;
        this.pacings = pacings;
        Revision = revision;
        Draws = draws;
        results = new LevelCheck.Result[draws * pacings().Count];
        Work = Task.Run(() => RunAll(threads));
    }

    /// <summary>Starts the check of <paramref name="laidOut"/> (a laid-out level without problems) on at most
    /// <paramref name="threads"/> worker threads, against <paramref name="draws"/> rival draws at the paces
    /// <paramref name="pacings"/> makes (all of <see cref="FramePacing.All"/> by default).</summary>
    public static EditorProof Start(LevelFile laidOut, string name, int revision, int draws = DefaultDraws,
        Func<IReadOnlyList<FramePacing>>? pacings = null, int threads = 0)
    {
        if (laidOut.Layout is null) throw new ArgumentException("the check plays a laid-out level", nameof(laidOut));
        if (threads <= 0) threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        return new EditorProof(laidOut, name, revision, Math.Max(1, draws), pacings ?? FramePacing.All, threads);
    }

    /// <summary>Stops the runs at their next frame; the check then gives no result.</summary>
    public void Cancel() => cancel.Cancel();

    void RunAll(int threads)
    {
        var hash = LevelLayoutHash.Of(level);
        var token = cancel.Token;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads, CancellationToken = token };
        try
        {
            Parallel.For(0, results.Length, options, k =>
            {
                // A jittered pace carries its own frame times: each run gets paces of its own.
                var pacing = pacings()[k / Draws];
                var run = Play(hash, seed: k % Draws + 1, pacing, token);
                if (!run.Won) run = run with { Outcome = $"{run.Outcome} at {pacing.Name}" };
                results[k] = run;
                if (!run.Won) Interlocked.Increment(ref lost);
                Interlocked.Increment(ref finished);
            });
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            return;
        }
        catch (AggregateException e)
        {
            // A run that broke is a check that did not pass, said as such rather than a bar that never fills.
            result = new EditorProofResult(false, 0, Draws, float.PositiveInfinity, null) { LossOutcome = "the check stopped: " + e.InnerExceptions[0].Message };
            return;
        }
        if (!token.IsCancellationRequested) result = Judge();
    }

    LevelCheck.Result Play(ulong hash, int seed, FramePacing pacing, CancellationToken token)
    {
        var dir = Directory.CreateTempSubdirectory("vt-proof-");
        try
        {
            return LevelCheck.Run(ctx => GameLevels.Single(level, name, ctx, hash), dir.FullName, seed,
                afterFrame: (_, _) => token.ThrowIfCancellationRequested(), pacing: pacing);
        }
        finally
        {
            try { dir.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    // A draw counts as won only when the bot won it at every pace; the loss shown is the first draw's first lost pace.
    EditorProofResult Judge()
    {
        int wins = 0;
        LevelCheck.Result? loss = null;
        int lossDraw = 0;
        float closest = float.PositiveInfinity;
        int paces = results.Length / Draws;
        for (int d = 0; d < Draws; d++)
        {
            bool won = true;
            for (int p = 0; p < paces; p++)
            {
                var r = results[p * Draws + d];
                closest = MathF.Min(closest, r.ClosestCall);
                if (r.Won || !won) continue;
                won = false;
                if (loss is not null) continue;
                (loss, lossDraw) = (r, d + 1);
            }
            if (won) wins++;
        }
        bool passed = wins == Draws;
        return new EditorProofResult(passed, wins, Draws, closest, passed ? ParTime.From(results[0].Seconds) : null)
        {
            LossDraw = lossDraw, LossOutcome = loss?.Outcome, LossSeconds = loss?.Seconds ?? 0f,
        };
    }
}
