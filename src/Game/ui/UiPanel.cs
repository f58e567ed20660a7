/// <summary>
/// A screen panel that can be shown and hidden from scene wiring. Showing fades its images and texts in from
/// transparent and lets its card pop to size; hiding switches it off at once.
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
            float alpha = designedAlpha[i];
            tweens.CompleteAll(g, runOnComplete: false);
            g.Color = g.Color.WithAlpha(0f);
            tweens.Fade(g, () => g.Color, c => g.Color = c, alpha, fadeTime).SetEase(Ease.OutQuad).SetUnscaled(unscaledTime);
        }
        if (card is not null)
        {
            var t = card.Transform;
            tweens.CompleteAll(t, runOnComplete: false);
            t.LocalScale = new Vec3(0.85f);
            tweens.To(() => t.LocalScale, s => t.LocalScale = s, Vec3.One, fadeTime * 1.4f).SetEase(Ease.OutBack).SetTarget(t).SetUnscaled(unscaledTime);
        }
    }

    public void Hide() => SceneObject.SetActive(false);
}
