using Engine;

namespace Scenes.Hazards;

/// <summary>The inks a hazard's map symbol is drawn in.</summary>
public enum MapInk
{
    /// <summary>The map's dark ink.</summary>
    Ink,
    /// <summary>The red of danger.</summary>
    Danger,
    /// <summary>A white halo, also for holes.</summary>
    Halo,
}

/// <summary>What a hazard kind draws its map symbol with (picture coordinates, y down); the level tool gives it.</summary>
public interface IMapPen
{
    void Polygon(ReadOnlySpan<Vec2> points, MapInk ink);
    void Circle(Vec2 centre, float radius, MapInk ink);
    void Line(Vec2 from, Vec2 to, float width, MapInk ink);
    void Rect(float x, float y, float width, float height, MapInk ink);
}
