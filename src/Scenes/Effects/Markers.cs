using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// Flat diamonds that always face the camera: one over the player's runner while the level opens (so the
/// player finds their runner in the overview; it goes when the joystick is freed), and one bobbing over the
/// finish line for the whole level.
/// </summary>
public static class Markers
{
    static readonly Material RunnerMark = new("Runner Marker", Rgba.FromBytes(255, 214, 90), Material.UnlitKind);
    static readonly Material FinishMark = new("Finish Marker", Rgba.FromBytes(255, 120, 140), Material.UnlitKind);

    public static void Build(SceneObject level, SceneObject runner, GameAssets assets, SceneObject bindings)
    {
        var mark = Diamond(runner, "You", RunnerMark, new Vec3(0f, 1.6f, 0f), 0.42f);
        bindings.Listen(assets.introDone, mark, static r => r.SceneObject.SetActive(false));

        if (level.Find("Finish Line") is { } finish)
        {
            var flag = Diamond(finish, "Finish Marker", FinishMark, new Vec3(0f, 3.1f, 0f), 0.5f);
            flag.SceneObject.AddComponent(new SinMovement { speed = 2.2f, dist = 0.12f });
        }
    }

    static MeshRenderer Diamond(SceneObject parent, string name, Material material, Vec3 at, float size)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vec3(size);
        var r = o.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Quad, SharedMaterial = material, CastShadow = false });
        // The quad shows its face along -z: turned about, then a quarter-square roll makes a diamond.
        o.AddComponent(new LookAtCamera { additionalRotation = new Vec3(0f, 180f, 45f) });
        return r;
    }
}
