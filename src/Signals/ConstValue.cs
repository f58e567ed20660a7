namespace Signals;

/// <summary>A named constant, set when the asset is made and read-only after that.</summary>
public abstract class ConstValue<T> : Asset
{
    public T Value { get; init; } = default!;

    public override string ToString() => $"{base.ToString()} = {Value}";
}
