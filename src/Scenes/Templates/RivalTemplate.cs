using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Templates;

/// <summary>
/// The rival template: tagged "Enemy", a body and collider, the rig with a tinted body material, an animator
/// for its seven triggers, and three ground detectors wired to the rival's own operations through local
/// signals, so copies never hear each other. Heading convention: a turn on the right opening is -90 degrees,
/// so the "right" detector sits on the -x side of a rival facing +z, and the "left" detector on +x.
/// The game's rivals look where they run (<see cref="EnemyController.canLook"/>); a level may say otherwise.
/// </summary>
public static class RivalTemplate
{
    public const string Tag = "Enemy";

    public static SceneObject Build(FlowSignals flow)
    {
        var rival = new SceneObject("Rival") { Tag = Tag, Layer = Layers.Runner };
        // A level's rivals are kept when it goes, for the next level's rivals.
        rival.ReuseKey = rival;
        rival.AddComponent(new Body());
        rival.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.42f, 0f), Size = new Vec3(0.34f, 0.84f, 0.34f) });
        var bodyMesh = CharacterRig.Build(rival, CharacterRig.RivalPalette);
        PlayerRunner.AddShadow(rival);
        var anim = rival.AddComponent(new Animator { Controller = RunnerPoses.Rival() });
        rival.AddComponent(new Zelvik.AnimationDelay());
        var controller = rival.AddComponent(new EnemyController { anim = anim, mesh = bodyMesh, speed = RunnerSpeeds.Enemy, canLook = true,
            groundLayers = 1 << Layers.Ground, hazardLayers = 1 << Layers.Hazard, finishLayers = 1 << Layers.Finish });
        // The race starts for every copy with the game's gameplay start.
        rival.Listen(flow.gameplayStart, controller, static c => c.StartToWalk());

        // Detectors sit just below the feet so they meet the ground cubes' tops. The side ones trail the feet
        // by 0.6: a side opening is first seen, and a side turn taken, when the rival stands at its middle.
        var front = Detector(rival, "front detector", new Vec3(0f, -0.05f, 0.62f));
        rival.Listen(front.onEnter!, controller, static c => c.OnPath());
        rival.Listen(front.onExit!, controller, static c => c.OutOfPath());
        var right = Detector(rival, "right detector", new Vec3(-1f, -0.05f, -0.6f));
        rival.Listen(right.onEnter!, controller, static (c, v) => c.OnRight(v), true);
        rival.Listen(right.onExit!, controller, static (c, v) => c.OnRight(v), false);
        var left = Detector(rival, "left detector", new Vec3(1f, -0.05f, -0.6f));
        rival.Listen(left.onEnter!, controller, static (c, v) => c.OnLeft(v), true);
        rival.Listen(left.onExit!, controller, static (c, v) => c.OnLeft(v), false);
        return rival;
    }

    static EnemyPlatDetector Detector(SceneObject rival, string name, Vec3 at)
    {
        var o = rival.AddChild(name);
        o.Layer = Layers.Detector;
        o.Transform.LocalPosition = at;
        o.AddComponent(new BoxCollider { Size = new Vec3(0.2f, 0.2f, 0.2f), IsTrigger = true });
        return o.AddComponent(new EnemyPlatDetector { onEnter = new LocalSignal(name + " enter"), onExit = new LocalSignal(name + " exit") });
    }
}
