namespace Engine;

/// <summary>
/// A renderer's private material. It copies itself with its renderer, so the copies of a template
/// that had its own material each get their own again instead of sharing one.
/// </summary>
internal sealed class OwnedMaterial(Material material) : ICopyable
{
    public Material Material { get; } = material;

    public object CopyFor(CopyContext context) => new OwnedMaterial(Material.Clone());
}
