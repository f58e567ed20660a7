/// <summary>Sets one float property of one renderer's own material, at once or animated with a completion callback list.</summary>
public class MaterialFloatPropertySetter : Component
{
    public string propertyName = "";

    /// <summary>Seconds of an animated change.</summary>
    public float duration = 1f;

    public Ease ease;

    protected internal MeshRenderer? renderer;

    protected internal CallbackList? onComplete;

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
        var callbacks = onComplete;
        // The renderer is the target: the tween ends with it, and never reaches the material of a reused one.
        var tween = World.Tweens.Property(renderer.Material, propertyName, toValue, duration).SetEase(ease).SetTarget(renderer);
        if (callbacks is not null) tween.OnComplete(callbacks.Invoke);
    }
}
