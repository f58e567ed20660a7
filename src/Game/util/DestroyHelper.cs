/// <summary>Destroys an object on request (a button, a signal, an animation event): its target, or its own object.</summary>
public class DestroyHelper : Component
{
    /// <summary>The object to destroy; empty means the object this component sits on.</summary>
    public SceneObject? target;

    /// <summary>Destroys the target; it leaves the scene at the end of the frame.</summary>
    public void Destroy() => World.Destroy(Target());

    /// <summary>Destroys the target after <paramref name="delay"/> seconds of game time.</summary>
    public void DestroyDelayed(float delay)
    {
        Target();
        Invoke(nameof(Destroy), delay);
    }

    SceneObject Target() => target ??= SceneObject;
}
