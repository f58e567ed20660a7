namespace Signals;

/// <summary>A named, shared thing that lives for the whole run and that components refer to but never own.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : $"{GetType().Name} '{Name}'";
}
