namespace Engine;

/// <summary>
/// A renderer's private material. It copies itself with its renderer, so the copies of a template
/// that had its own material each get their own again instead of sharing one.
/// </summary>
internal sealed class OwnedMaterial(Material material) : ICopyable
{
    public Material Material { get; } = material;

    public object CopyFor(CopyContext context) => new OwnedMaterial(Material.Clone());

    /// <summary>This same owned material made a copy of <paramref name="source"/>, for a reused renderer.</summary>
    public OwnedMaterial Refill(Material source)
    {
        Material.CopyFrom(source);
        return this;
    }
}
