using Engine;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// A flat diamond that always faces the camera, bobbing high over the finish line: a beacon the player sees
/// from the far end of the track and from the level's overview. (The runner is marked by the race HUD.)
/// </summary>
public static class Markers
{
    static readonly Material FinishMark = new("Finish Marker", Rgba.FromBytes(255, 120, 140), Material.UnlitKind);

    /// <summary>Puts the beacon over the level's finish line; it goes once the finish is crossed first (the win's close view).</summary>
    public static void Build(SceneObject level, Signal finishWin, SceneObject bindings)
    {
        if (level.Find("Finish Line") is not { } finish) return;
        var flag = Diamond(finish, "Finish Marker", FinishMark, new Vec3(0f, 3.4f, 0f), 0.5f);
        flag.SceneObject.AddComponent(new SinMovement { speed = 2.2f, dist = 0.12f });
        bindings.Listen(finishWin, flag, static f => f.SceneObject.SetActive(false));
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
