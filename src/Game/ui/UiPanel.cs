/// <summary>
/// A screen panel that can be shown and hidden from scene wiring. Showing fades its images and texts in from
/// transparent and lets its card pop to size; hiding switches it off at once. The panel animates itself, frame
/// by frame after the tweens, rather than through tweens made at each showing: opening the pause panel or the
/// level map in the middle of a round makes nothing.
/// </summary>
public class UiPanel : Component
{
    public float fadeTime = 0.35f;

    /// <summary>Animates on real time, so the panel still appears while the game is paused (the pause panel).</summary>
    public bool unscaledTime;

    /// <summary>The part that pops in (a card inside a dimmed backdrop); optional.</summary>
    public SceneObject? card;

    [NoCopy] readonly List<Graphic> graphics = [];
    [NoCopy] readonly List<float> designedAlpha = [];
    // Seconds since the panel was shown, while it is still fading in and popping.
    [NoCopy] float shownFor;
    [NoCopy] bool appearing;

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        for (int i = 0; i < graphics.Count; i++) designedAlpha.Add(graphics[i].Color.A);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        var tweens = World.Tweens;
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            tweens.CompleteAll(g, runOnComplete: false);
            g.Color = g.Color.WithAlpha(0f);
        }
        if (card is not null)
        {
            tweens.CompleteAll(card.Transform, runOnComplete: false);
            card.Transform.LocalScale = new Vec3(0.85f);
        }
        shownFor = 0f;
        appearing = true;
    }

    protected override void OnLateFrame()
    {
        if (!appearing) return;
        shownFor += unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float fade = fadeTime > 0f ? MathF.Min(shownFor / fadeTime, 1f) : 1f;
        float alpha = Easing.Evaluate(Ease.OutQuad, fade);
        for (int i = 0; i < graphics.Count; i++) graphics[i].Color = graphics[i].Color.WithAlpha(designedAlpha[i] * alpha);
        float pop = fadeTime > 0f ? MathF.Min(shownFor / (fadeTime * 1.4f), 1f) : 1f;
        if (card is not null) card.Transform.LocalScale = new Vec3(0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, pop));
        if (fade >= 1f && pop >= 1f) appearing = false;
    }

    public void Hide() => SceneObject.SetActive(false);
}
