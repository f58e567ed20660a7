using System.Globalization;
using Engine;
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

    /// <summary>The bar and its line, above the timeline on <paramref name="canvas"/>.</summary>
    public static EditorProofBar Build(SceneObject canvas, EditorSession session)
    {
        var strip = Pieces.Element(canvas, "Level Check", new Vec2(0.5f, 0f), new Vec2(0f, 345f), new Vec2(980f, 22f));
        var back = strip.SceneObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRect("check bar", 64, 32, 10, Rgba.White);
        back.Type = ImageType.Sliced;
        back.Color = new Rgba(1f, 1f, 1f, 0.6f);
        var done = Pieces.Element(strip.SceneObject, "Checked", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(970f, 14f)).SceneObject.AddComponent<Image>();
        done.Sprite = Sprite.RoundedRect("check bar fill", 64, 32, 7, Rgba.White);
        done.Type = ImageType.Filled;
        done.FillMethod = FillMethod.Horizontal;
        done.FillAmount = 0f;
        done.Color = Running;
        var line = Pieces.Element(canvas, "Level Check Result", new Vec2(0.5f, 0f), new Vec2(0f, 392f), new Vec2(980f, 64f)).SceneObject.AddComponent<TextLabel>();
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
            Show(session.LaidOut is null || session.Problems.Count > 0 ? "the level check waits for the problems to be mended" : "the level check starts when the editing stops", 0f, Running);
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
            var verdict = Verdict(result);
            Show(verdict, 1f, result.Won ? Passed : Failed);
            Log.Info($"Editor: level check: {verdict.Replace('\n', ' ')}");
            return;
        }
        int finished = proof.Finished;
        if (finished == shownFinished) return;
        shownFinished = finished;
        Show(string.Create(CultureInfo.InvariantCulture, $"level check: {finished} of {proof.Runs} runs{(proof.Lost > 0 ? $", {proof.Lost} lost" : "")}\nthe expert bot against {proof.Draws} rival draws at every pace"),
            finished / (float)proof.Runs, proof.Lost > 0 ? Failed : Running);
    }

    protected override void OnDestroy() => proof?.Cancel();

    /// <summary>What a finished check says: won or lost, the closest call and the par a save writes.</summary>
    public static string Verdict(EditorProofResult r)
    {
        var inv = CultureInfo.InvariantCulture;
        string call = float.IsFinite(r.ClosestCall) ? string.Create(inv, $"closest call {r.ClosestCall:0.00} s") : "no eraser came near";
        return r.Won
            ? string.Create(inv, $"won all {r.Draws} rival draws at every pace\n{call}; par {r.Par:0.0} s (S saves it)")
            : $"lost {r.Draws - r.Wins} of {r.Draws} rival draws: {r.Loss}\n{call}; no par until it is won";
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
