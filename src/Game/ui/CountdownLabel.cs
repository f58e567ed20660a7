using Game.Text;
/// <summary>
/// The start of a race: "3", "2", "1", "Go!" pop onto the screen one after another, each landing with a
/// little overshoot and fading out at the end of its beat. The timing ends as the last word lands (the race
/// starts on "Go!", not after it has faded), and <see cref="timingEnded"/> is raised then. Runs on game time,
/// so a paused game holds it.
/// </summary>
public class CountdownLabel : Component
{
    public TextLabel? label;
    /// <summary>What each beat shows: a text key reads in the game's language ("Go!"), anything else as it is.</summary>
    public string[] steps = ["3", "2", "1", TextKeys.HudCountdownGo];

    [NoCopy] string[] shown = [];
    [NoCopy] TextTable? shownFrom;

    /// <summary>One colour per step; the last is used for the steps beyond.</summary>
    public Rgba[] colors = [Rgba.White];

    /// <summary>Seconds each step stays up.</summary>
    public float stepSeconds = 0.8f;

    /// <summary>How much bigger a step starts before it settles.</summary>
    public float popScale = 1.8f;

    /// <summary>Raised when the last step lands.</summary>
    public Signal? timingEnded;

    int step = -1;
    float elapsed;
    float fontSize;

    /// <summary>True from <see cref="Play"/> until the last step has faded.</summary>
    public bool IsPlaying => step >= 0;

    /// <summary>Starts the countdown from its first step.</summary>
    public void Play()
    {
        if (label is null || steps.Length == 0) return;
        if (step < 0) fontSize = label.FontSize;
        // The steps in the game's language, made again only when it changed.
        var texts = GameTexts.Of(WorldIfAny);
        if (!ReferenceEquals(texts, shownFrom) || shown.Length != steps.Length)
        {
            shownFrom = texts;
            shown = new string[steps.Length];
            for (int i = 0; i < steps.Length; i++) shown[i] = texts[steps[i]];
        }
        step = 0;
        elapsed = 0f;
        label.SceneObject.SetActive(true);
        ShowStep();
        if (steps.Length == 1) timingEnded?.Raise();
    }

    /// <summary>Takes the countdown away without finishing it (the level was left).</summary>
    public void Stop()
    {
        if (step >= 0 && label is not null) label.FontSize = fontSize;
        step = -1;
        label?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (step < 0 || label is null) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= stepSeconds)
        {
            elapsed = 0f;
            step++;
            if (step >= steps.Length)
            {
                Stop();
                return;
            }
            ShowStep();
            if (step == steps.Length - 1) timingEnded?.Raise();
        }
        Animate();
    }

    void ShowStep()
    {
        label!.Text = shown[step];
        label.Color = colors.Length == 0 ? Rgba.White : colors[Math.Min(step, colors.Length - 1)];
        Animate();
    }

    // A quick settle from the pop size (ease-out over the first 30% of the beat), a fade over the last 25%.
    void Animate()
    {
        float t = elapsed / stepSeconds;
        float settle = Math.Clamp(t / 0.3f, 0f, 1f);
        float eased = 1f - (1f - settle) * (1f - settle) * (1f - settle);
        float scale = popScale + (1f - popScale) * eased;
        label!.FontSize = fontSize * scale;
        float fade = t > 0.75f ? 1f - (t - 0.75f) / 0.25f : 1f;
        label.Color = label.Color.WithAlpha(Math.Clamp(fade, 0f, 1f));
    }
}
