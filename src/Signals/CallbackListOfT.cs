using Engine;

namespace Signals;

/// <summary>Target operations that answer a signal with a payload, invoked in order.</summary>
public sealed class CallbackList<TPayload> : ICopyable
{
    readonly List<PayloadCallback<TPayload>> entries = [];

    public int Count => entries.Count;

    public IReadOnlyList<PayloadCallback<TPayload>> Entries => entries;

    /// <summary>The operation receives the signal's value.</summary>
    public CallbackList<TPayload> Add<T>(T target, [StaticOperation] Action<T, TPayload> operation) where T : Component
    {
        entries.Add(PayloadCallback<TPayload>.Of(target, operation));
        return this;
    }

    /// <summary>The operation ignores the signal's value.</summary>
    public CallbackList<TPayload> Add<T>(T target, [StaticOperation] Action<T> operation) where T : Component
    {
        entries.Add(PayloadCallback<TPayload>.Ignoring(Callback.Of(target, operation)));
        return this;
    }

    public void Invoke(TPayload payload)
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Invoke(payload);
    }

    public object CopyFor(CopyContext context)
    {
        var copy = new CallbackList<TPayload>();
        foreach (var e in entries) copy.entries.Add(e.Retarget(context));
        return copy;
    }
}
