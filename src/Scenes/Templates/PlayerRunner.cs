using Engine;
using Scenes.Shared;

namespace Scenes.Templates;

/// <summary>The player's runner: tagged "Player", a body and collider, the rig, its animator and its movement.</summary>
public static class PlayerRunner
{
    public const string Tag = "Player";

    /// <summary>
    /// Builds the runner (not yet in a world) standing with its feet at <paramref name="start"/>: it steers by the
    /// context's stick, carries its camera reference and reports its fall.
    /// </summary>
    public static PlayerMovement Build(LevelContext ctx, Vec3 start)
    {
        var runner = new SceneObject("Runner") { Tag = Tag, Layer = Layers.Runner };
        runner.Transform.Position = start;
        var body = runner.AddComponent(new Body());
        runner.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.42f, 0f), Size = new Vec3(0.34f, 0.84f, 0.34f) });
        CharacterRig.Build(runner, CharacterRig.PlayerPalette);
        AddShadow(runner);
        var anim = runner.AddComponent(new Animator { Controller = RunnerPoses.Player() });
        runner.AddComponent(new RunPoseDriver { anim = anim, joySpeed = ctx.Stick.joySpeed });
        return runner.AddComponent(new PlayerMovement
        {
            camRef = ctx.CamRef,
            rb = body,
            anim = anim,
            playerSpeed = RunnerSpeeds.Player,
            joySpeed = ctx.Stick.joySpeed,
            joyVector = ctx.Stick.joyVector,
            playerFall = ctx.Track.playerFall,
        });
    }

    /// <summary>A flat disc under the feet that stands in for a shadow; it goes the moment the ground under the runner does.</summary>
    public static void AddShadow(SceneObject runner)
    {
        var shadow = runner.AddChild("shadow");
        shadow.Transform.LocalPosition = new Vec3(0f, 0.012f, 0f);
        shadow.Transform.LocalScale = new Vec3(0.62f, 0.004f, 0.62f);
        var r = shadow.AddComponent(new MeshRenderer
        {
            Mesh = PrimitiveMesh.Cylinder,
            SharedMaterial = new Material("Shadow", Palette.Shadow, Material.UnlitKind),
        });
        r.CastShadow = false;
        // The disc stays flat on the ground whatever the body does, and goes when there is no ground under it.
        shadow.AddComponent<LockRotation>();
        shadow.AddComponent(new Effects.GroundShadow { runner = runner.Transform });
    }
}
