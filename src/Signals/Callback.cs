using Engine;

namespace Signals;

/// <summary>
/// One entry of a callback list: a target component and an operation on it (a static lambda such as
/// <c>static p => p.Win()</c>, which the build insists on), optionally with a fixed argument. Copies retarget to the copy's component.
/// </summary>
public abstract class Callback
{
    public abstract Component Target { get; }

    /// <summary>The operation called on the target, for the wiring report.</summary>
    public abstract Delegate Operation { get; }

    /// <summary>The fixed argument the operation is given, if any, for the wiring report.</summary>
    public virtual object? Argument => null;

    /// <summary>Calls the operation; a destroyed target is skipped.</summary>
    public abstract void Invoke();

    internal abstract Callback Retarget(CopyContext context);

    public static Callback Of<T>(T target, [StaticOperation] Action<T> operation) where T : Component => new Plain<T>(target, operation);

    public static Callback Of<T, TArg>(T target, [StaticOperation] Action<T, TArg> operation, TArg argument) where T : Component =>
        new WithArgument<T, TArg>(target, operation, argument);

    sealed class Plain<T>(T target, Action<T> operation) : Callback where T : Component
    {
        public override Component Target => target;

        public override Delegate Operation => operation;

        public override void Invoke()
        {
            if (!target.IsDestroyed) operation(target);
        }

        internal override Callback Retarget(CopyContext context) => new Plain<T>(context.Remap(target), operation);
    }

    sealed class WithArgument<T, TArg>(T target, Action<T, TArg> operation, TArg argument) : Callback where T : Component
    {
        public override Component Target => target;

        public override Delegate Operation => operation;

        public override object? Argument => argument;

        public override void Invoke()
        {
            if (!target.IsDestroyed) operation(target, argument);
        }

        internal override Callback Retarget(CopyContext context) => new WithArgument<T, TArg>(context.Remap(target), operation, argument);
    }
}
