namespace Engine;

/// <summary>The block of grid cells a static collider was filed under; <see cref="Large"/> when it was too big for cells.</summary>
internal readonly record struct GridRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ, bool Large)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}
