using Engine;

namespace Scenes.Shared;

/// <summary>
/// What a level is built against: the signal sets its parts raise or read, each made once per run and named
/// after the section that owns it, and the persistent objects it refers to.
/// </summary>
/// <param name="Flow">The levels section's road of a round, which the track, rivals and hazards' clock follow.</param>
/// <param name="Track">What the level's own parts raise: falls, traps, stairs, the finish, erased paths.</param>
/// <param name="Stick">The joystick section's outputs, which the player's runner reads.</param>
/// <param name="Sound">The sounds section's channel, which the cubes play their pop through.</param>
/// <param name="CamRef">The camera's reference, which the player's runner carries.</param>
public sealed record LevelContext(FlowSignals Flow, TrackSignals Track, StickOutputs Stick, SoundChannel Sound, SceneObject CamRef)
{
    /// <summary>
    /// A context of its own for a level built outside the game's scene (the editor's preview, the tools, tests,
    /// the small scenes): fresh signal sets that nothing else hears, and <paramref name="camRef"/> or a loose
    /// camera reference.
    /// </summary>
    public static LevelContext Standalone(SceneObject? camRef = null) =>
        new(new FlowSignals(), new TrackSignals(), new StickOutputs(), new SoundChannel(), camRef ?? new SceneObject("camRef"));
}
