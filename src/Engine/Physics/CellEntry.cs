namespace Engine;

/// <summary>
/// A collider as filed in one cell of a <see cref="CellGrid"/>: its box is kept beside it, so a query tests
/// and deduplicates entries without touching the colliders themselves. Two entries share a cache line.
/// </summary>
internal struct CellEntry(Collider collider, in Bounds bounds)
{
    public readonly Collider Collider = collider;
    public Bounds Bounds = bounds;
}
