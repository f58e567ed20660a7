/// <summary>
/// Fits the main camera's vertical field of view to the window's shape so that every screen shows the same
/// horizontal slice of the level as the reference screen the levels were made for. A phone fits once, at
/// creation; a desktop window can change shape, so the fit runs again whenever the screen size changes.
/// </summary>
public class CameraAutoFOV : Component
{
    /// <summary>Vertical field of view in degrees on the reference screen.</summary>
    public float referenceVerticalFOV = 60f;

    /// <summary>Width over height of the reference screen (9:16 portrait).</summary>
    public float referenceAspectRatio = 0.5625f;

    /// <summary>
    /// On a screen wider than tall (a desktop window, fullscreen on a monitor), keep at least the reference's
    /// vertical field of view as well: fit by the wider of the two angles, so the route ahead stays on screen
    /// instead of the view closing in to the portrait's narrow horizontal slice. Portrait screens fit as ever.
    /// </summary>
    public bool widenOnLandscape;

    int fittedWidth, fittedHeight;

    /// <summary>The vertical field of view that keeps the reference's horizontal view on a screen of <paramref name="aspect"/>.</summary>
    public static float FitVerticalFov(float referenceVerticalFov, float referenceAspect, float aspect)
    {
        float h = 2f * MathF.Atan(MathF.Tan(referenceVerticalFov * 0.5f * Euler.Deg2Rad) * referenceAspect);
        return 2f * MathF.Atan(MathF.Tan(h * 0.5f) / aspect) * Euler.Rad2Deg;
    }

    protected override void OnCreate() => Fit();

    protected override void OnLateFrame()
    {
        if (Input.ScreenWidth != fittedWidth || Input.ScreenHeight != fittedHeight) Fit();
    }

    /// <summary>Fits the main camera to the screen now; without a main camera nothing changes.</summary>
    public void Fit()
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null) return;
        fittedWidth = Input.ScreenWidth;
        fittedHeight = Input.ScreenHeight;
        float aspect = camera.Aspect;
        if (!(aspect > 0f) || !float.IsFinite(aspect)) return;
        float fov = FitVerticalFov(referenceVerticalFOV, referenceAspectRatio, aspect);
        if (widenOnLandscape && aspect > 1f) fov = MathF.Max(fov, referenceVerticalFOV);
        camera.FieldOfView = fov;
    }
}
