/// <summary>
/// Tells a screen transition where the player's runner stands on screen ("_FocusX", "_FocusY", 0..1 from
/// the lower-left) and the screen's shape ("_Aspect", width over height), so the cover can close on the
/// runner and open from it. Without a runner in view the focus eases back to the middle of the screen.
/// </summary>
public class TransitionFocus : Component
{
    public const string FocusXProperty = "_FocusX";
    public const string FocusYProperty = "_FocusY";
    public const string AspectProperty = "_Aspect";

    /// <summary>The transition material to write to.</summary>
    public Material? material;

    /// <summary>Height above the runner's feet to aim at (its chest), in metres.</summary>
    public float aimHeight = 0.9f;

    [NoCopy] Transform? runner;
    [NoCopy] Vec2 focus = new(0.5f, 0.5f);

    protected override void OnLateFrame()
    {
        if (material is null) return;
        var input = Input;
        float w = MathF.Max(1f, input.ScreenWidth), h = MathF.Max(1f, input.ScreenHeight);
        if (runner is null || runner.SceneObject.IsDestroyed) runner = World.FindWithTag("Player")?.Transform;

        var target = new Vec2(0.5f, 0.5f);
        if (runner is not null && World.Rendering.MainCamera is { } camera)
        {
            var p = camera.WorldToScreenPoint(runner.Position + new Vec3(0f, aimHeight, 0f));
            if (p.Z > 0f) target = new Vec2(Math.Clamp(p.X / w, 0.05f, 0.95f), Math.Clamp(p.Y / h, 0.05f, 0.95f));
        }
        // Followed on real time: the cover also moves while the game is paused.
        float blend = 1f - MathF.Exp(-12f * Time.UnscaledDeltaTime);
        focus += (target - focus) * blend;
        material.SetFloat(FocusXProperty, focus.X);
        material.SetFloat(FocusYProperty, focus.Y);
        material.SetFloat(AspectProperty, w / h);
    }
}
