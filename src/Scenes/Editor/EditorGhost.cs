using Engine;
using Scenes.Parts;
using Scenes.Templates;
using Scenes.Tools;

namespace Scenes.Editor;

/// <summary>
/// The ghost of the last test run, drawn while editing: a trail of faint dots where the runner went, and the
/// game's ghost figure standing where the runner was at the moment the timeline shows, so a maker scrubbing the
/// timeline sees the heads and the run side by side. Lives under the editor, so it hides with it during a run.
/// </summary>
public sealed class EditorGhost : Component
{
    public EditorController? editor;

    /// <summary>How much larger than the runner the ghost figure stands.</summary>
    public float figureScale = 1.6f;

    /// <summary>Seconds of the run between two dots of the trail.</summary>
    public float dotSeconds = 0.25f;

    [NoCopy] readonly List<RunRecorder.Sample> run = [];
    [NoCopy] readonly List<SceneObject> dots = [];
    [NoCopy] SceneObject? figure;
    [NoCopy] Material? dotLook;
    [NoCopy] float placedAt = float.NaN;

    /// <summary>The samples of the run drawn, in order of time (seconds of gameplay, as the timeline counts them).</summary>
    public IReadOnlyList<RunRecorder.Sample> Run => run;

    /// <summary>The trail's dots, one every <see cref="dotSeconds"/> of the run.</summary>
    public IReadOnlyList<SceneObject> Dots => dots;

    /// <summary>The ghost figure; shown only while the timeline shows a moment of the run.</summary>
    public SceneObject? Figure => figure;

    /// <summary>Draws <paramref name="samples"/> as the ghost in place of the run drawn before.</summary>
    public void Show(IReadOnlyList<RunRecorder.Sample> samples)
    {
        run.Clear();
        for (int i = 0; i < samples.Count; i++) run.Add(samples[i]);
        foreach (var d in dots) World.Destroy(d);
        dots.Clear();
        dotLook ??= new Material("Editor Ghost Trail", Rgba.FromBytes(90, 110, 200).WithAlpha(0.75f));
        float next = float.NegativeInfinity;
        foreach (var s in run)
        {
            if (s.Seconds < next) continue;
            next = s.Seconds + dotSeconds;
            var at = s.Runner;
            dots.Add(Pieces.Mesh(SceneObject, "Ghost Trail", PrimitiveMesh.Sphere, dotLook, new Vec3(at.X, at.Y + 0.15f, at.Z), new Vec3(0.26f)).SceneObject);
        }
        if (figure is null)
        {
            figure = GhostRunner.Build(out _);
            figure.SetParent(SceneObject, keepWorldPose: false);
            // Seen from straight above the runner is small: the ghost stands a little larger to be found.
            figure.Transform.LocalScale = new Vec3(figureScale);
        }
        figure.SetActive(false);
        placedAt = float.NaN;
    }

    protected override void OnFrame()
    {
        if (editor is null || figure is null || run.Count == 0) return;
        float t = editor.ShownTime;
        if (t == placedAt) return;
        placedAt = t;
        if (t < 0f || t < run[0].Seconds)
        {
            figure.SetActive(false);
            return;
        }
        figure.SetActive(true);
        figure.Transform.Position = At(t);
    }

    /// <summary>Where the runner was <paramref name="seconds"/> into the run (its last place after the run ended).</summary>
    public Vec3 At(float seconds)
    {
        int lo = 0, hi = run.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (run[mid].Seconds <= seconds) lo = mid;
            else hi = mid - 1;
        }
        if (lo + 1 >= run.Count) return run[lo].Runner;
        var (a, b) = (run[lo], run[lo + 1]);
        float span = b.Seconds - a.Seconds;
        float share = span <= 0f ? 0f : Math.Clamp((seconds - a.Seconds) / span, 0f, 1f);
        return a.Runner + (b.Runner - a.Runner) * share;
    }
}
