using Engine;

namespace Signals;

/// <summary>An entry of a payload callback list: gets the signal's value, or ignores it and calls a plain callback.</summary>
public abstract class PayloadCallback<TPayload>
{
    public abstract Component Target { get; }

    /// <summary>The operation called on the target, for the wiring report.</summary>
    public abstract Delegate Operation { get; }

    /// <summary>The fixed argument the operation is given, if any, for the wiring report.</summary>
    public virtual object? Argument => null;

    public abstract void Invoke(TPayload payload);

    internal abstract PayloadCallback<TPayload> Retarget(CopyContext context);

    public static PayloadCallback<TPayload> Of<T>(T target, [StaticOperation] Action<T, TPayload> operation) where T : Component =>
        new Receiving<T>(target, operation);

    public static PayloadCallback<TPayload> Ignoring(Callback callback) => new Plain(callback);

    sealed class Receiving<T>(T target, Action<T, TPayload> operation) : PayloadCallback<TPayload> where T : Component
    {
        public override Component Target => target;

        public override Delegate Operation => operation;

        public override void Invoke(TPayload payload)
        {
            if (!target.IsDestroyed) operation(target, payload);
        }

        internal override PayloadCallback<TPayload> Retarget(CopyContext context) => new Receiving<T>(context.Remap(target), operation);
    }

    sealed class Plain(Callback callback) : PayloadCallback<TPayload>
    {
        public override Component Target => callback.Target;

        public override Delegate Operation => callback.Operation;

        public override object? Argument => callback.Argument;

        public override void Invoke(TPayload payload) => callback.Invoke();

        internal override PayloadCallback<TPayload> Retarget(CopyContext context) => new Plain(callback.Retarget(context));
    }
}
