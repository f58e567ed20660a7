using Engine;
using Scenes.Parts;

namespace Scenes.Editor;

/// <summary>
/// Lines between the unit cells a cube can stand on, round the track and a margin to build into, just below
/// the cubes' tops at the height being edited (the plane clicks land on), with a stronger line every
/// <see cref="major"/> cells to count by. Built again only when the area or the height changes.
/// </summary>
public sealed class EditorGrid : Component
{
    /// <summary>Cells of room round the track.</summary>
    public int margin = 6;

    /// <summary>Every how many cells a line is drawn stronger.</summary>
    public int major = 5;

    /// <summary>Most cells across either way; a bigger area is drawn to this size round its middle.</summary>
    public int maxCells = 240;

    public Rgba minorColor = Rgba.FromBytes(205, 178, 165);
    public Rgba majorColor = Rgba.FromBytes(170, 138, 128);

    [NoCopy] (int MinX, int MaxX, int MinZ, int MaxZ, float Height)? shown;
    [NoCopy] Material? minorLook, majorLook;

    /// <summary>How many lines are drawn now.</summary>
    public int Lines => SceneObject.Children.Count;

    /// <summary>Covers the cells from <paramref name="minX"/>..<paramref name="maxX"/> by <paramref name="minZ"/>..<paramref name="maxZ"/>
    /// (the track's), with the margin, at <paramref name="height"/>.</summary>
    public void Cover(int minX, int maxX, int minZ, int maxZ, float height)
    {
        if (minX > maxX || minZ > maxZ) (minX, maxX, minZ, maxZ) = (0, 0, 0, 0);
        (minX, maxX) = Clamped(minX - margin, maxX + margin);
        (minZ, maxZ) = Clamped(minZ - margin, maxZ + margin);
        var wanted = (minX, maxX, minZ, maxZ, height);
        if (shown == wanted) return;
        shown = wanted;
        foreach (var child in new List<SceneObject>(SceneObject.Children)) World.Destroy(child);
        minorLook ??= new Material("Editor Grid", minorColor, Material.UnlitKind);
        majorLook ??= new Material("Editor Grid Major", majorColor, Material.UnlitKind);
        // A cube's cell runs from half a unit before its centre to half a unit after it.
        float y = height - 0.03f, x0 = minX - 0.5f, x1 = maxX + 0.5f, z0 = minZ - 0.5f, z1 = maxZ + 0.5f;
        for (int x = minX; x <= maxX + 1; x++)
            Line(new Vec3(x - 0.5f, y, (z0 + z1) * 0.5f), new Vec3(0f, 0f, z1 - z0), Major(x));
        for (int z = minZ; z <= maxZ + 1; z++)
            Line(new Vec3((x0 + x1) * 0.5f, y, z - 0.5f), new Vec3(x1 - x0, 0f, 0f), Major(z));
    }

    /// <summary>Draws the lines a shade darker than <paramref name="background"/>, so they read on any world's ground.</summary>
    public void Tint(Rgba background)
    {
        minorColor = Rgba.Lerp(background, Rgba.FromBytes(60, 50, 70), 0.22f);
        majorColor = Rgba.Lerp(background, Rgba.FromBytes(60, 50, 70), 0.45f);
        if (minorLook is not null) minorLook.Color = minorColor;
        if (majorLook is not null) majorLook.Color = majorColor;
    }

    (int, int) Clamped(int min, int max)
    {
        if (max - min <= maxCells) return (min, max);
        int mid = (min + max) / 2;
        return (mid - maxCells / 2, mid + maxCells / 2);
    }

    // The line between cell k-1 and cell k is strong where k is a multiple of `major`.
    bool Major(int k) => major > 0 && ((k % major) + major) % major == 0;

    void Line(Vec3 at, Vec3 length, bool strong)
    {
        float width = strong ? 0.07f : 0.035f;
        var scale = new Vec3(MathF.Max(length.X, width), 0.01f, MathF.Max(length.Z, width));
        Pieces.Mesh(SceneObject, strong ? "Major" : "Line", PrimitiveMesh.Cube, strong ? majorLook! : minorLook!, at, scale);
    }
}
