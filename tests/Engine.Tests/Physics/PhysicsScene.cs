using Engine;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics tests: a world stepped one physics step per frame, cubes and runners.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static World NewWorld() => new(new WorldOptions
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "vt-engine-tests"),
        Seed = 1,
        RethrowErrors = true,
    });

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public static void Run(this World world, int steps = 1)
    {
        for (int i = 0; i < steps; i++) world.Frame(Step);
    }

    /// <summary>A static box collider centred at <paramref name="position"/>.</summary>
    public static BoxCollider Cube(World world, Vec3 position, Vec3? size = null, bool trigger = false, string name = "Cube")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        if (size is Vec3 s) box.Size = s;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body with a solid box, 0.5 wide and 1 tall, whose feet are at <paramref name="feet"/>.</summary>
    public static Body Runner(World world, Vec3 feet, string name = "Runner")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = feet;
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vec3(0f, 0.5f, 0f);
        box.Size = new Vec3(0.5f, 1f, 0.5f);
        return o.AddComponent<Body>();
    }

    /// <summary>A floor of unit cubes whose tops are at <paramref name="top"/>, centred from x = 0 to x = <paramref name="length"/> - 1.</summary>
    public static void FloorRow(World world, int length, int width = 1, float top = 0f)
    {
        for (int x = 0; x < length; x++)
            for (int z = 0; z < width; z++)
                Cube(world, new Vec3(x, top - 0.5f, z), name: $"Floor {x},{z}");
    }
}
