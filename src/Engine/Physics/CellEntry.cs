namespace Engine;

/// <summary>
/// A collider as filed in one cell of a <see cref="CellGrid"/>: its box and the first cell of its block are
/// kept beside it, so a query tests and deduplicates entries without touching the colliders themselves.
/// </summary>
internal struct CellEntry(Collider collider, in Bounds bounds, int minX, int minY, int minZ)
{
    public readonly Collider Collider = collider;
    public Bounds Bounds = bounds;
    public readonly int MinX = minX, MinY = minY, MinZ = minZ;
}
