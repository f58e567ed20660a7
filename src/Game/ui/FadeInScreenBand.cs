/// <summary>
/// Fades a world-space panel while it stands in a band of the screen (the top, where the level's title and
/// progress bar are), so a far-off label does not fight the screen's own text; below the band it is solid.
/// </summary>
public class FadeInScreenBand : Component
{
    /// <summary>Height on the screen, as a share from the bottom, where the fading begins.</summary>
    public float bandStart = 0.72f;

    /// <summary>Height where it reaches <see cref="minAlpha"/>.</summary>
    public float bandFull = 0.84f;

    /// <summary>Share of its own opacity the panel keeps inside the band.</summary>
    public float minAlpha = 0.2f;

    [NoCopy] readonly List<Graphic> graphics = [];
    [NoCopy] readonly List<float> alphas = [];

    protected override void OnFirstFrame()
    {
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        alphas.Clear();
        for (int i = 0; i < graphics.Count; i++) alphas.Add(graphics[i].Color.A);
    }

    protected override void OnLateFrame()
    {
        var cam = World.Rendering.MainCamera;
        if (cam is null) return;
        float y = cam.WorldToScreenPoint(Transform.Position).Y / cam.PixelHeight;
        float k = Math.Clamp((y - bandStart) / MathF.Max(bandFull - bandStart, 1e-3f), 0f, 1f);
        k = k * k * (3f - 2f * k);
        float share = 1f + (minAlpha - 1f) * k;
        for (int i = 0; i < graphics.Count; i++) graphics[i].Color = graphics[i].Color.WithAlpha(alphas[i] * share);
    }
}
