using Engine;

namespace Scenes.Shared;

/// <summary>
/// What a level is built against: the signal sets its parts raise or read, each made once per run and named
/// after the section that owns it, and the persistent objects it refers to.
/// </summary>
/// <param name="Assets">The flow signals not yet given an owner of their own.</param>
/// <param name="Track">What the level's own parts raise: falls, traps, stairs, the finish, erased paths.</param>
/// <param name="Stick">The joystick section's outputs, which the player's runner reads.</param>
/// <param name="Sound">The sounds section's channel, which the cubes play their pop through.</param>
/// <param name="CamRef">The camera's reference, which the player's runner carries.</param>
public sealed record LevelContext(GameAssets Assets, TrackSignals Track, StickOutputs Stick, SoundChannel Sound, SceneObject CamRef)
{
    /// <summary>
    /// A context of its own for a level built outside the game's scene (the editor's preview, the tools, tests):
    /// fresh signal sets that nothing else hears (or the scene's own <paramref name="assets"/>), and
    /// <paramref name="camRef"/> or a loose camera reference.
    /// </summary>
    public static LevelContext Standalone(SceneObject? camRef = null, GameAssets? assets = null) =>
        new(assets ?? new GameAssets(), new TrackSignals(), new StickOutputs(), new SoundChannel(), camRef ?? new SceneObject("camRef"));
}
