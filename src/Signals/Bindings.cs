/*
 * Connects signals to component operations. Each Listen overload puts a new listener component on
 * the host, adds the target and operation to that listener's response, and returns the listener.
 * Nothing is looked up or reused, so binding the same operation twice gives two listeners. The
 * signal's type and the operation's parameters decide which overload applies.
 */
using Engine;

namespace Signals;

/// <summary>
/// Scene-authoring shorthands: each adds a listener component to <c>host</c> that calls an operation on a
/// target when the signal is raised, e.g. <c>host.Listen(levelWin, runner, static r => r.Win())</c>.
/// </summary>
public static class Bindings
{
    public static SignalListener Listen<T>(this SceneObject host, Signal signal, T target, [StaticOperation] Action<T> operation) where T : Component
    {
        var listener = NewListener(host, signal);
        listener.response.Add(target, operation);
        return listener;
    }

    /// <summary>
    /// The argument is fixed when the binding is made, so a plain signal without a payload can
    /// still call an operation that needs a value.
    /// </summary>
    public static SignalListener Listen<T, TArg>(this SceneObject host, Signal signal, T target, [StaticOperation] Action<T, TArg> operation, TArg argument)
        where T : Component
    {
        var listener = NewListener(host, signal);
        listener.response.Add(target, operation, argument);
        return listener;
    }

    /// <summary>
    /// The operation's second parameter receives the raised value: raising 3 calls it with the
    /// target and 3.
    /// </summary>
    public static IntSignalListener Listen<T>(this SceneObject host, IntSignal signal, T target, [StaticOperation] Action<T, int> operation) where T : Component
    {
        var listener = NewListener(host, signal);
        listener.response.Add(target, operation);
        return listener;
    }

    /// <summary>An int signal whose value the operation does not need.</summary>
    public static IntSignalListener Listen<T>(this SceneObject host, IntSignal signal, T target, [StaticOperation] Action<T> operation) where T : Component
    {
        var listener = NewListener(host, signal);
        listener.response.Add(target, operation);
        return listener;
    }

    public static Vector2SignalListener Listen<T>(this SceneObject host, Vector2Signal signal, T target, [StaticOperation] Action<T, Vec2> operation) where T : Component
    {
        var listener = host.AddComponent(new Vector2SignalListener { signal = signal });
        listener.response.Add(target, operation);
        return listener;
    }

    /// <summary>
    /// The signal is set in the initializer, so the listener already has it when AddComponent
    /// attaches it to the host.
    /// </summary>
    static SignalListener NewListener(SceneObject host, Signal signal) => host.AddComponent(new SignalListener { signal = signal });

    static IntSignalListener NewListener(SceneObject host, IntSignal signal) => host.AddComponent(new IntSignalListener { signal = signal });
}
