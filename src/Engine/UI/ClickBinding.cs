namespace Engine;

/// <summary>
/// One operation a button calls when clicked: an operation on a target component, so that a copied
/// template's button calls the copy's component, or a plain action with no target.
/// </summary>
public sealed class ClickBinding : ICopyable
{
    readonly Action<Component>? onTarget;
    readonly Action? plain;

    ClickBinding(Component? target, Action<Component>? onTarget, Action? plain, Delegate? operation)
    {
        Target = target;
        this.onTarget = onTarget;
        this.plain = plain;
        Operation = operation;
    }

    public Component? Target { get; }

    /// <summary>The operation as the scene gave it (the target's, or the plain action), for the wiring report.</summary>
    public Delegate? Operation { get; }

    public static ClickBinding To<T>(T target, [StaticOperation] Action<T> operation) where T : Component =>
        new(target, c => operation((T)c), null, operation);

    public static ClickBinding To(Action action) => new(null, null, action, action);

    /// <summary>Calls the operation; a destroyed target is skipped.</summary>
    public void Invoke()
    {
        if (plain is not null) { plain(); return; }
        if (Target is { IsDestroyed: false }) onTarget!(Target);
    }

    public object CopyFor(CopyContext context) =>
        new ClickBinding(Target is null ? null : context.Remap(Target), onTarget, plain, Operation);
}
