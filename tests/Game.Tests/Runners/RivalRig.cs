namespace Game.Tests.Runners;

/// <summary>A bare rival: controller, animator without states (so triggers stay readable), body, tinted mesh; it runs
/// by the plain rules unless asked to look (and then sees only the layers a test gives it).</summary>
static class RivalRig
{
    public static SceneObject Template(bool gravity = false, bool canLook = false)
    {
        var rival = new SceneObject("rival") { Tag = "Enemy" };
        rival.AddComponent(new Body { UseGravity = gravity });
        rival.AddComponent(new BoxCollider { Center = new Vec3(0, 0.4f, 0), Size = new Vec3(0.3f, 0.8f, 0.3f) });
        var anim = rival.AddComponent<Animator>();
        var mesh = rival.AddChild("mesh").AddComponent(new MeshRenderer { SharedMaterial = new Material("rival", Rgba.White) });
        rival.AddComponent(new EnemyController { anim = anim, mesh = mesh, speed = new ConstFloat("speed", 2.25f), canLook = canLook });
        return rival;
    }

    public static EnemyController Spawn(World world, Vec3 at, bool gravity = false, bool canLook = false)
    {
        var o = world.Instantiate(Template(gravity, canLook), at, Quat.Identity);
        return o.GetComponent<EnemyController>()!;
    }

    public static Animator Anim(this EnemyController c) => c.GetComponent<Animator>()!;
}
