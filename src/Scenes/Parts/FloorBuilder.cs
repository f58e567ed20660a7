using Engine;
using Scenes.Shared;

namespace Scenes.Parts;

/// <summary>Lays plain ground cubes for test scenes: unit cubes centred on their points, top at y + 0.5.</summary>
public sealed class FloorBuilder
{
    readonly SceneObject parent;
    readonly Material[] tiles;
    readonly Material edge;

    public FloorBuilder(World world, string name)
    {
        parent = world.CreateObject(name);
        tiles = Array.ConvertAll(Palette.Tiles, c => new Material("Tile", c));
        edge = new Material("Edge", Palette.Edge);
    }

    public int Count { get; private set; }

    public SceneObject Cube(float x, float y, float z, bool isEdge = false)
    {
        var cube = parent.AddChild($"Cube {x} {y} {z}");
        cube.Layer = Layers.Ground;
        cube.Transform.LocalPosition = new Vec3(x, y, z);
        cube.AddComponent<BoxCollider>();
        var tile = tiles[(int)(MathF.Abs(z) + MathF.Abs(x + 10f) * 3f) % tiles.Length];
        // The collider keeps the full unit so runners cross seams; the visible block is a touch smaller,
        // which draws the grid lines between cubes.
        var look = cube.AddChild("look");
        look.Transform.LocalScale = new Vec3(0.96f, 1f, 0.96f);
        look.AddComponent(new MeshRenderer { SharedMaterial = isEdge ? edge : tile });
        Count++;
        return cube;
    }

    /// <summary>A rectangle of cubes from (x0, z0) to (x1, z1) inclusive at height y, leaving out what <paramref name="skip"/> says.</summary>
    public void Rect(int x0, int x1, int z0, int z1, float y, Func<int, int, bool>? skip = null)
    {
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (skip is null || !skip(x, z)) Cube(x, y, z, isEdge: x1 - x0 >= 2 && (x == x0 || x == x1));
    }
}
