/// <summary>
/// Covers and uncovers the whole screen by animating a full-screen image's opacity: fading out covers it
/// (opacity 1), fading in uncovers it (opacity 0). The two-fade operations raise their signal or call
/// their callback between the fades, while the screen is fully covered (the moment to swap what lies
/// behind), or after the fade-in. A fade always starts from the opacity the image has, and a new fade
/// takes over from one that runs: the replaced fade's moment is not raised, so the latest request wins.
/// The fader animates the image itself, frame by frame after the tweens, so a fade (the pause panel's dimming)
/// makes nothing.
/// </summary>
public class FadeManager : Component
{
    /// <summary>Opacity of an uncovered screen.</summary>
    public const float FadeInValue = 0.0f;

    /// <summary>Opacity of a covered screen.</summary>
    public const float FadeOutValue = 1.0f;

    /// <summary>The full-screen image; its red, green and blue are the designer's and never changed here.</summary>
    public Image? fadeImage;

    /// <summary>Covers the screen at once before the first frame.</summary>
    public bool startFaded;

    /// <summary>Seconds of one fade for the operations that take no time; read as each fade starts.</summary>
    public FloatRef fadeDuration = new(0.5f);

    /// <summary>Easing of every fade.</summary>
    public Ease fadeEaseType = Ease.Linear;

    /// <summary>Fades on real time, so they run while the game is paused (a pause panel's dimming); off,
    /// they run on game time like every other tween.</summary>
    public bool unscaledTime;

    /// <summary>The fader created last, for code that needs one without a reference.</summary>
    public static FadeManager? Instance { get; private set; }

    /// <summary>True while a fade runs.</summary>
    public bool IsFading { get; private set; }

    // The fade that runs: from and to which opacity, how long, how far in, and what comes at its end.
    [NoCopy] float from, to, duration, elapsed;
    [NoCopy] Action? whenDone;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        if (startFaded) SetOpacity(FadeOutValue);
    }

    public void FadeOut() => StartFade(FadeOutValue, fadeDuration.Value, null);

    public void FadeOut(float time) => StartFade(FadeOutValue, time, null);

    public void FadeOut(Signal eventFadeOver) => StartFade(FadeOutValue, fadeDuration.Value, eventFadeOver.Raise);

    public void FadeOut(Action? callback) => StartFade(FadeOutValue, fadeDuration.Value, callback);

    public void FadeOut(float time, Action? callback) => StartFade(FadeOutValue, time, callback);

    public void FadeIn() => StartFade(FadeInValue, fadeDuration.Value, null);

    public void FadeIn(float time) => StartFade(FadeInValue, time, null);

    public void FadeIn(Signal eventFadeOver) => StartFade(FadeInValue, fadeDuration.Value, eventFadeOver.Raise);

    public void FadeIn(Action? callback) => StartFade(FadeInValue, fadeDuration.Value, callback);

    public void FadeIn(float time, Action? callback) => StartFade(FadeInValue, time, callback);

    /// <summary>Uncovers over <paramref name="time"/> seconds; then raises <paramref name="eventFadeOver"/> and calls <paramref name="callback"/>.</summary>
    public void FadeIn(float time, Signal eventFadeOver, Action? callback) => StartFade(FadeInValue, time, () =>
    {
        eventFadeOver.Raise();
        callback?.Invoke();
    });

    /// <summary>Covers, then uncovers, each over <see cref="fadeDuration"/>.</summary>
    public void FadeComplete() => FadeCompleteWithEventBetween((Action?)null);

    /// <summary>Covers, then uncovers, each over <paramref name="time"/> seconds.</summary>
    public void FadeComplete(float time) => FadeCompleteWithEventBetween(time, (Action?)null);

    public void FadeCompleteWithEventBetween(Signal eventWhileTransition) => FadeCompleteWithEventBetween((Action)eventWhileTransition.Raise);

    /// <summary>Covers, calls <paramref name="callbackWhileTransition"/> behind the full cover, then uncovers;
    /// the fade-in reads <see cref="fadeDuration"/> when the cover is complete.</summary>
    public void FadeCompleteWithEventBetween(Action? callbackWhileTransition) => StartFade(FadeOutValue, fadeDuration.Value, () =>
    {
        callbackWhileTransition?.Invoke();
        StartFade(FadeInValue, fadeDuration.Value, null);
    });

    public void FadeCompleteWithEventBetween(float time, Signal eventWhileTransition) => FadeCompleteWithEventBetween(time, (Action)eventWhileTransition.Raise);

    public void FadeCompleteWithEventBetween(float time, Action? callbackWhileTransition) => StartFade(FadeOutValue, time, () =>
    {
        callbackWhileTransition?.Invoke();
        StartFade(FadeInValue, time, null);
    });

    public void FadeCompleteWithEventAfter(Signal eventAfterTransition) => FadeCompleteWithEventAfter((Action)eventAfterTransition.Raise);

    /// <summary>Covers, uncovers, then calls <paramref name="callbackAfterTransition"/> (nothing when absent).</summary>
    public void FadeCompleteWithEventAfter(Action? callbackAfterTransition) => StartFade(FadeOutValue, fadeDuration.Value, () =>
        StartFade(FadeInValue, fadeDuration.Value, callbackAfterTransition));

    public void FadeCompleteWithEventAfter(float time, Signal eventAfterTransition) => FadeCompleteWithEventAfter(time, (Action)eventAfterTransition.Raise);

    public void FadeCompleteWithEventAfter(float time, Action? callbackAfterTransition) => StartFade(FadeOutValue, time, () =>
        StartFade(FadeInValue, time, callbackAfterTransition));

    /// <summary>Sets the image's opacity at once, keeping its red, green and blue.</summary>
    void SetOpacity(float value)
    {
        if (fadeImage is null) return;
        fadeImage.Color = fadeImage.Color.WithAlpha(value);
    }

    /// <summary>Animates the opacity from where it stands to <paramref name="targetValue"/>; calls
    /// <paramref name="callback"/> when it gets there. Returns at once.</summary>
    void StartFade(float targetValue, float time, Action? callback)
    {
        var image = fadeImage;
        if (image is null) return;
        from = image.Color.A;
        to = targetValue;
        duration = time;
        elapsed = 0f;
        whenDone = callback;
        IsFading = true;
    }

    protected override void OnLateFrame()
    {
        if (!IsFading || fadeImage is null) return;
        float step = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (step > 0f) elapsed += step;
        if (elapsed < duration - 1e-5f * MathF.Max(1f, duration))
        {
            SetOpacity(from + (to - from) * Easing.Evaluate(fadeEaseType, elapsed / duration));
            return;
        }
        SetOpacity(to);
        IsFading = false;
        var callback = whenDone;
        whenDone = null;
        // The callback may start the next fade (the uncovering after the cover).
        callback?.Invoke();
    }
}
