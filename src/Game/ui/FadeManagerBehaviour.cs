using System.Collections;

namespace Zelvik.Managers;

/// <summary>
/// Covers and uncovers the screen with a transition material: drives its "_Progress" (0 shows the scene,
/// 1 covers it) along a designer-drawn curve. Here fading in brings the cover in; the end of a covering
/// fade raises <see cref="fadeCompleted"/> (the moment to change what lies behind), the end of an
/// uncovering one switches the image off. The fade runs on scaled frame time, so a paused game holds it.
/// A plain fade (the player asked for less motion) swaps in the plain material and its shorter curve from
/// the next fade on.
/// </summary>
public class FadeManagerBehaviour : Component
{
    /// <summary>The transition material; its shader reads "_Progress".</summary>
    protected internal Material? fadeMaterial;

    /// <summary>Progress of a covering fade over time (seconds before scaling, value 0..1); its last key ends a fade.</summary>
    protected internal AnimationCurve? transition;

    /// <summary>The material and curve of a plain fade: the cover's colour coming and going, nothing moving.</summary>
    protected internal Material? plainMaterial;
    protected internal AnimationCurve? plainTransition;

    /// <summary>Whether fades are plain; set it with <see cref="SetPlain"/>.</summary>
    [NoCopy] bool plain;

    /// <summary>Speed factor: the fade's time advances by frame time times this.</summary>
    protected internal ConstFloat? timeScale;

    /// <summary>Raised when a covering fade has finished; replaced by the argument of the start operations.</summary>
    protected internal Signal? fadeCompleted;

    /// <summary>True while the screen is covered from the start; cleared by the first covering request.</summary>
    protected internal SharedBool? startFaded;

    [NoCopy] Image? image;
    [NoCopy] bool fadeIn;
    [NoCopy] float time;

    /// <summary>True from the start of a covering fade until the start of an uncovering one: the screen is
    /// (being) covered, and a second level change must wait.</summary>
    public bool IsCovering => fadeIn || (startFaded?.Value ?? false);

    /// <summary>True while the screen is covered from the start and no covering request has come yet.</summary>
    public bool IsStartCovered => startFaded is { Value: true };

    public bool IsPlain => plain;

    /// <summary>Makes later fades plain (or the designed ones again); a running fade keeps its progress.</summary>
    public void SetPlain(bool on)
    {
        if (on && (plainMaterial is null || plainTransition is null)) on = false;
        if (plain == on) return;
        float progress = Progress;
        // The time along the new curve that shows the same progress, so a fade under way goes on smoothly.
        var from = Curve;
        plain = on;
        if (image is not null)
        {
            image.Material = Shown;
            SetProgress(progress);
        }
        if (from is not null && Curve is { } to && from.Duration > 0f) time = time / from.Duration * to.Duration;
    }

    Material? Shown => plain ? plainMaterial : fadeMaterial;
    AnimationCurve? Curve => plain ? plainTransition : transition;

    /// <summary>The progress shown now, 0..1.</summary>
    public float Progress => image?.Material?.GetFloat(Image.ProgressProperty) ?? 0f;

    protected override void OnCreate()
    {
        image = SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        if (image is null) return;
        image.Material = Shown;
        if (startFaded is { Value: true })
        {
            SetProgress(1f);
            image.SceneObject.SetActive(true);
        }
        else
        {
            image.SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts a covering (true) or uncovering (false) fade from the curve's first key.</summary>
    public void StartFade(bool fadeIn)
    {
        if (startFaded is { Value: true } && fadeIn)
        {
            // Already covered: only tell the listeners, on the next frame as a fade would.
            startFaded.Value = false;
            this.fadeIn = true;
            StartRoutine(RaiseNextFrame());
            return;
        }
        this.fadeIn = fadeIn;
        Enabled = true;
        image?.SceneObject.SetActive(true);
        time = 0f;
    }

    /// <summary>Makes <paramref name="onComplete"/> the signal to raise, then covers the screen.</summary>
    public void StartFadeIn(Signal onComplete)
    {
        fadeCompleted = onComplete;
        StartFade(true);
    }

    /// <summary>Makes <paramref name="onComplete"/> the signal a later covering fade raises, then uncovers the screen.</summary>
    public void StartFadeOut(Signal onComplete)
    {
        fadeCompleted = onComplete;
        StartFade(false);
    }

    protected override void OnFrame()
    {
        if (Curve is not { } curve || image is null) return;
        float end = curve.Duration;
        time = MathF.Min(time + Time.DeltaTime * (timeScale?.Value ?? 1f), end);
        float value = curve.Evaluate(time);
        SetProgress(fadeIn ? value : 1f - value);
        if (time < end && time != 0f) return;

        Enabled = false;
        if (fadeIn) fadeCompleted?.Raise();
        else image.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A shared material is left showing the scene.
        fadeMaterial?.SetFloat(Image.ProgressProperty, 0f);
        plainMaterial?.SetFloat(Image.ProgressProperty, 0f);
        image?.Material?.SetFloat(Image.ProgressProperty, 0f);
    }

    void SetProgress(float value) => image?.Material?.SetFloat(Image.ProgressProperty, value);

    IEnumerator RaiseNextFrame()
    {
        yield return Wait.NextFrame;
        fadeCompleted?.Raise();
    }
}
