namespace Signals;

/// <summary>
/// A named value that any holder may read and write. <see cref="Changed"/> is raised with the new value
/// whenever a write changes it.
/// </summary>
public abstract class SharedValue<T> : Asset
{
    T value = default!;

    public Signal<T> Changed { get; } = new();

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            Changed.Raise(value);
        }
    }

    public override string ToString() => $"{base.ToString()} = {value}";
}
