namespace Engine;

/// <summary>
/// Marks run-time state that a copy does not take over: the copy keeps the value its constructor and
/// field initialisers gave it. An object reused for a new copy (see <see cref="ReusePool"/>) gets that value
/// back too, unless <see cref="KeptOnReuse"/> says the field mirrors a list the world keeps (a "queued" or
/// "touched" flag), which the world clears itself.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute
{
    /// <summary>The field is the world's bookkeeping and keeps its value when the object is reused.</summary>
    public bool KeptOnReuse { get; init; }
}
