/*
 * Keeps an ordered sequence of component operations: the Add overloads wrap a target and its
 * operation in a Callback, and Invoke runs them first to last.
 */
using Engine;

namespace Signals;

/// <summary>Target operations filled in by the level designer, invoked in order.</summary>
public sealed class CallbackList : ICopyable
{
    readonly List<Callback> entries = [];

    public int Count => entries.Count;

    public IReadOnlyList<Callback> Entries => entries;

    public CallbackList Add(Callback callback)
    {
        entries.Add(callback);
        return this;
    }

    public CallbackList Add<T>(T target, [StaticOperation] Action<T> operation) where T : Component => Add(Callback.Of(target, operation));

    public CallbackList Add<T, TArg>(T target, [StaticOperation] Action<T, TArg> operation, TArg argument) where T : Component =>
        Add(Callback.Of(target, operation, argument));

    public void Invoke()
    {
        // Count is read on each pass, so an entry that a running operation appends is called in
        // this same run.
        for (int i = 0; i < entries.Count; i++) entries[i].Invoke();
    }

    public object CopyFor(CopyContext context)
    {
        var copy = new CallbackList();
        // Retargeted entries go into a separate list, so later additions to either list leave the
        // other alone.
        foreach (var e in entries) copy.entries.Add(e.Retarget(context));
        return copy;
    }
}
