using Engine;

namespace Signals;

/// <summary>An entry of a payload callback list: gets the signal's value, or ignores it and calls a plain callback.</summary>
public abstract class PayloadCallback<TPayload>
{
    public abstract Component Target { get; }

    public abstract void Invoke(TPayload payload);

    internal abstract PayloadCallback<TPayload> Retarget(CopyContext context);

    public static PayloadCallback<TPayload> Of<T>(T target, [StaticOperation] Action<T, TPayload> operation) where T : Component =>
        new Receiving<T>(target, operation);

    public static PayloadCallback<TPayload> Ignoring(Callback callback) => new Plain(callback);

    sealed class Receiving<T>(T target, Action<T, TPayload> operation) : PayloadCallback<TPayload> where T : Component
    {
        public override Component Target => target;

        public override void Invoke(TPayload payload)
        {
            if (!target.IsDestroyed) operation(target, payload);
        }

        internal override PayloadCallback<TPayload> Retarget(CopyContext context) => new Receiving<T>(context.Remap(target), operation);
    }

    sealed class Plain(Callback callback) : PayloadCallback<TPayload>
    {
        public override Component Target => callback.Target;

        public override void Invoke(TPayload payload) => callback.Invoke();

        internal override PayloadCallback<TPayload> Retarget(CopyContext context) => new Plain(callback.Retarget(context));
    }
}
