using Engine;

namespace Signals;

/// <summary>
/// A signal that belongs to one object hierarchy: every copy of a template gets its own, with no
/// listeners of its own until the copy's listener components register on enable. So the copies of a
/// template never hear each other.
/// </summary>
public sealed class LocalSignal : Signal, ICopyable
{
    public LocalSignal() { }

    public LocalSignal(string name) : base(name) { }

    public object CopyFor(CopyContext context) => new LocalSignal(Name);
}
