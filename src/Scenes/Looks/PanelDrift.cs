using Engine;

namespace Scenes.Looks;

/// <summary>
/// Keeps an end panel's backdrop alive after the confetti: little track cubes drifting across it on real time,
/// rising and swaying after a win, falling away after a loss, each coming round again at the far edge. The
/// pieces are made with the panel; a frame only moves them.
/// </summary>
public sealed class PanelDrift : Component
{
    public RectTransform[] pieces = [];

    /// <summary>Canvas units a second; above 0 the pieces rise, below 0 they fall.</summary>
    public float speed = 90f;

    /// <summary>Canvas units of side-to-side sway.</summary>
    public float sway = 26f;

    [NoCopy] float[] baseX = [];
    [NoCopy] float[] phase = [];
    [NoCopy] float clock;

    // With the panel, not when it first opens: the round's end allocates nothing.
    protected override void OnCreate()
    {
        baseX = new float[pieces.Length];
        phase = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            baseX[i] = pieces[i].AnchoredPosition.X;
            phase[i] = i * 1.7f;
        }
    }

    protected override void OnFrame()
    {
        if (baseX.Length != pieces.Length) return;
        float dt = Time.UnscaledDeltaTime;
        clock += dt;
        float height = SceneObject.GetComponent<RectTransform>()?.Rect.Height ?? 1920f;
        float half = height * 0.5f + 80f;
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            // Nearer pieces (the larger) move faster.
            float y = p.AnchoredPosition.Y + speed * dt * (0.6f + p.SizeDelta.X / 90f);
            if (y > half) y -= half * 2f;
            else if (y < -half) y += half * 2f;
            p.AnchoredPosition = new Vec2(baseX[i] + MathF.Sin(clock * 0.9f + phase[i]) * sway, y);
        }
    }
}
