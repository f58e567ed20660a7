using Engine;
using Game.Text;
using Scenes.Parts;
using Scenes.Tools;

namespace Scenes.Editor;

/// <summary>
/// Proves the level in the background while it is edited: a moment after the last change, when the level lays out
/// without problems, the level check (<see cref="EditorProof"/>) starts on worker threads; any change cancels it and
/// waits for the next quiet moment. A bar fills as its runs come in, then says won or lost, the closest call and
/// the par, which the session's save then writes. The frame only reads counts: it never waits for the check.
/// </summary>
public sealed class EditorProofBar : Component
{
    public EditorSession? session;
    public Image? fill;
    public TextLabel? label;

    /// <summary>Real seconds without a change before the check starts, so typing a run of changes starts it once.</summary>
    public float settleSeconds = 1f;

    /// <summary>Rival draws and paces the check plays (the level tool's by default), and its worker threads (0: a quarter of the machine).</summary>
    public int draws = EditorProof.DefaultDraws;
    public Func<IReadOnlyList<FramePacing>>? pacings;
    public int threads;

    [NoCopy] EditorProof? proof;
    [NoCopy] int seenRevision = -1, shownFinished = -1;
    [NoCopy] float quiet;
    [NoCopy] bool taken;

    /// <summary>The check of the level as it stands, or the last one still running or cancelled; null before any.</summary>
    public EditorProof? Proof => proof;

    static readonly Rgba Running = Rgba.FromBytes(90, 130, 210), Passed = Rgba.FromBytes(40, 150, 90), Failed = Rgba.FromBytes(200, 60, 50);

    /// <summary>The bar and its line, above the timeline on <paramref name="canvas"/>, left of the level panel's button.</summary>
    public static EditorProofBar Build(SceneObject canvas, EditorSession session)
    {
        var strip = Pieces.Element(canvas, "Level Check", new Vec2(0.5f, 0f), new Vec2(-120f, 362f), new Vec2(780f, 22f));
        var back = strip.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRect("check bar", 64, 32, 10, Rgba.White);
        back.Type = ImageType.Sliced;
        back.Color = new Rgba(1f, 1f, 1f, 0.6f);
        var done = Pieces.Element(strip.SceneObject, "Checked", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(770f, 14f)).SceneObject.AddComponent<Image>();
        done.Sprite = Sprite.RoundedRect("check bar fill", 64, 32, 7, Rgba.White);
        done.Type = ImageType.Filled;
        done.FillMethod = FillMethod.Horizontal;
        done.FillAmount = 0f;
        done.Color = Running;
        // The verdict on a light backing of its own: it lies over the track.
        var plate = Pieces.Element(canvas, "Level Check Result", new Vec2(0.5f, 0f), new Vec2(-120f, 408f), new Vec2(780f, 64f)).SceneObject;
        plate.AddComponent(new Image { Sprite = Sprite.RoundedRect("check plate", 64, 32, 12, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(1f, 1f, 1f, 0.72f) });
        var line = Pieces.Element(plate, "Verdict", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(770f, 60f)).SceneObject.AddComponent<TextLabel>();
        line.FontSize = 24f;
        line.Alignment = TextAnchor.MiddleCenter;
        line.Color = Running;
        return strip.SceneObject.AddComponent(new EditorProofBar { session = session, fill = done, label = line });
    }

    protected override void OnFrame()
    {
        if (session is null) return;
        if (session.Revision != seenRevision)
        {
            seenRevision = session.Revision;
            quiet = 0f;
            if (proof is not null && proof.Revision != seenRevision) proof.Cancel();
            Show(Texts[session.LaidOut is null || session.Problems.Count > 0 ? TextKeys.EditorCheckWaits : TextKeys.EditorCheckSoon], 0f, Running);
        }
        if (proof is null || proof.Revision != seenRevision)
        {
            quiet += World.Clock.UnscaledDeltaTime;
            if (quiet < settleSeconds || session.LaidOut is null || session.Problems.Count > 0) return;
            proof = EditorProof.Start(session.LaidOut, session.Level.Name, seenRevision, draws, pacings, threads);
            (shownFinished, taken) = (-1, false);
        }
        if (proof.Result is { } result)
        {
            if (taken) return;
            taken = true;
            session.Proved(proof.Revision, result.Par);
            var verdict = Verdict(result, Texts);
            Show(verdict, 1f, result.Won ? Passed : Failed);
            Log.Info($"Editor: level check: {verdict.Replace("\n", "; ", StringComparison.Ordinal)}");
            return;
        }
        int finished = proof.Finished;
        if (finished == shownFinished) return;
        shownFinished = finished;
        var texts = Texts;
        Show(texts.Format(TextKeys.EditorCheckRuns, texts.Number(finished), texts.Number(proof.Runs), texts.Number(proof.Lost)),
            finished / (float)proof.Runs, proof.Lost > 0 ? Failed : Running);
    }

    protected override void OnDestroy() => proof?.Cancel();

    TextTable Texts => GameTexts.Of(WorldIfAny);

    /// <summary>What a finished check says, in <paramref name="texts"/>' language: won or lost (the first loss, with
    /// its draw, what happened and when), the closest call and the par a save writes.</summary>
    public static string Verdict(EditorProofResult r, TextTable texts)
    {
        string call = float.IsFinite(r.ClosestCall)
            ? texts.Format(TextKeys.EditorClosestCall, texts.Format(TextKeys.StatsSeconds, r.ClosestCall.ToString("0.00", texts.Culture)))
            : texts[TextKeys.EditorNoCloseCall];
        if (r.Won) return texts.Format(TextKeys.EditorCheckWon, texts.Number(r.Draws), call, texts.Seconds(r.Par ?? 0f));
        string loss = r.LossDraw > 0
            ? texts.Format(TextKeys.EditorLossAt, texts.Number(r.LossDraw), r.LossOutcome ?? "", texts.Seconds(r.LossSeconds))
            : r.LossOutcome ?? "";
        return texts.Format(TextKeys.EditorCheckLost, texts.Number(r.Draws - r.Wins), texts.Number(r.Draws), loss) + "\n"
            + texts.Format(TextKeys.EditorCheckNoPar, call);
    }

    void Show(string text, float amount, Rgba colour)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Color = colour;
        }
        if (fill is not null)
        {
            fill.FillAmount = amount;
            fill.Color = colour;
        }
    }
}
