/// <summary>
/// Sets one float property of one renderer's own material, at once or animated with a completion callback list.
/// The animated change runs here, frame by frame after the tweens, rather than through a tween made at each call:
/// a flash on a rival or a hazard in the middle of a round makes nothing.
/// </summary>
public class MaterialFloatPropertySetter : Component
{
    public string propertyName = "";

    /// <summary>Seconds of an animated change.</summary>
    public float duration = 1f;

    public Ease ease;

    protected internal MeshRenderer? renderer;

    protected internal CallbackList? onComplete;

    // The change under way: from and to which value, and how far in.
    [NoCopy] float from, to, elapsed;
    [NoCopy] bool running;

    public void SetFloat(float value)
    {
        if (renderer is null) return;
        renderer.Material.SetFloat(propertyName, value);
    }

    /// <summary>Animates the property from where it stands to <paramref name="toValue"/> over <see cref="duration"/>, then runs <see cref="onComplete"/>.</summary>
    public void SetFloatTween(float toValue)
    {
        if (renderer is null)
        {
            Log.Error($"[{Name}] MaterialFloatPropertySetter has no renderer to animate");
            return;
        }
        from = renderer.Material.GetFloat(propertyName);
        to = toValue;
        elapsed = 0f;
        running = true;
    }

    protected override void OnLateFrame()
    {
        if (!running) return;
        // The change ends with its renderer, and never reaches the material of a reused one.
        if (renderer is null || renderer.IsDestroyed)
        {
            running = false;
            return;
        }
        float step = Time.DeltaTime;
        if (step > 0f) elapsed += step;
        if (elapsed < duration - 1e-5f * MathF.Max(1f, duration))
        {
            renderer.Material.SetFloat(propertyName, from + (to - from) * Easing.Evaluate(ease, elapsed / duration));
            return;
        }
        renderer.Material.SetFloat(propertyName, to);
        running = false;
        onComplete?.Invoke();
    }
}
