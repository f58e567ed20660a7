/*
 * Builds a standing display of effects under one root object, reusing the particle and saw
 * builders that the levels use and then changing their settings for a scene with no game events.
 * Build runs once from top to bottom and keeps no references, so after it returns the components
 * attached here drive everything.
 */
using Engine;
using Signals;
using Zelvik;

namespace Scenes.Effects;

/// <summary>
/// The effects in the showcase: a confetti fountain, motes over the floor, a cube dissolving and coming
/// back, a flashing and a glowing one, a toothed saw spinning, and a launch arc with its fading dots.
/// </summary>
public static class ShowcaseEffects
{
    public static void Build(World world)
    {
        var root = world.CreateObject("Effects");

        var fountain = world.CreateObject("Fountain", root);
        fountain.Transform.Position = new Vec3(2.2f, 0f, 5f);
        var confetti = ParticleLooks.Confetti(fountain);
        // Confetti comes set to play once on request, so it is switched to a self-starting loop.
        // Its bursts fall at 0, 0.35 and 0.7 seconds, which leaves about 1.5 seconds of rest in
        // each 2.2 second cycle.
        confetti.Looping = true;
        confetti.Duration = 2.2f;
        confetti.PlayOnAwake = true;

        var motes = ParticleLooks.Motes(root);
        motes.Shape.Scale = new Vec3(14f, 30f, 1f);
        motes.Shape.Position = new Vec3(0f, -1f, 6f);
        // Replaces the builder's only burst of 7 instead of adding a second. With lifetimes up to
        // 7 seconds and a 2 second loop, about 480 motes can overlap, within the capacity of 1500.
        motes.Bursts[0] = new ParticleBurst(0f, 120f);

        var dissolving = Cube(world, root, "Dissolving", new Vec3(-1.5f, 0.5f, 2.6f), Rgba.FromBytes(255, 150, 130));
        root.AddComponent(new DissolveLoop { target = dissolving });
        var flashing = Cube(world, root, "Flashing", new Vec3(-2.2f, 0.5f, 7f), Rgba.FromBytes(150, 200, 245));
        flashing.Material.SetFloat(Material.FlashProperty, 0.6f);
        var glowing = Cube(world, root, "Glowing", new Vec3(2.2f, 0.5f, 9f), Rgba.FromBytes(255, 226, 150));
        glowing.Material.SetFloat(Material.EmissionProperty, 0.7f);

        var saw = HazardLooks.Saw(root, new Material("Saw Steel", Rgba.FromBytes(78, 84, 104)), new Material("Saw Teeth", Rgba.FromBytes(196, 28, 44)), new Material("Saw Hub", Rgba.FromBytes(190, 196, 210)));
        // Overrides the height the builder gave the pivot. At scale 1.8 the disc's radius is 0.72,
        // so its top stands 0.52 above zero.
        saw.Transform.Position = new Vec3(1.4f, -0.2f, 3.4f);
        saw.Transform.LocalScale = new Vec3(1.8f);

        // The launch arc from the runner's hands, with dots pooled under the launcher.
        var launcher = world.CreateObject("Launcher", root);
        launcher.Transform.Position = new Vec3(0f, 0.9f, 1.4f);
        var arcObject = world.CreateObject("Arc", launcher);
        arcObject.AddComponent(new LineRenderer { Color = new Rgba(1f, 1f, 1f, 0.55f), Width = 0.05f, UseLocalSpace = true });
        var dot = new SceneObject("Dot");
        dot.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, SharedMaterial = new Material("Dot", Rgba.FromBytes(255, 120, 90), Material.UnlitKind) });
        arcObject.AddComponent(new Trajectory
        {
            resolution = 14,
            speed = 8.5f,
            angle = 52f,
            isTrajectoryVisible = true,
            deltaTransparencyTrajectory = new SharedFloat("arcFade", 0.07f),
            maxTransparencyTrajectory = new SharedFloat("arcFloor", 0.2f),
            dotRadiusTrajectory = new SharedFloat("arcDot", 0.16f),
            dotTemplate = dot,
        });
    }

    /// <summary>
    /// Gives each cube its own material, so a flash or glow set on one leaves the others alone.
    /// </summary>
    static MeshRenderer Cube(World world, SceneObject root, string name, Vec3 at, Rgba color)
    {
        var o = world.CreateObject(name, root);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vec3(0.9f);
        return o.AddComponent(new MeshRenderer { SharedMaterial = new Material(name, color) });
    }
}
