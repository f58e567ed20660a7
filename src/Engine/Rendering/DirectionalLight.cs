namespace Engine;

/// <summary>Sun-like light shining along its object's forward axis, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color = Rgba.White;
    public float Intensity = 1f;

    /// <summary>Light that reaches every surface regardless of its facing.</summary>
    public Rgba AmbientColor = new(0.35f, 0.38f, 0.45f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vec3 Direction => Transform.Forward;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
