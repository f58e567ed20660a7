/// <summary>
/// Where endless mode's levels come from: a proof that runs off the main thread (it plays the level headlessly
/// in a world of its own) and the building of the proven level into a template, on the same worker (a builder
/// that only stores references to world objects, as for a level built ahead).
/// </summary>
public interface IEndlessStages
{
    /// <summary>The proven level of <paramref name="stage"/> in the run <paramref name="runSeed"/>, or null when
    /// none could be proven. Called on a worker thread; must not touch the game's world.</summary>
    object? Prove(int runSeed, int stage, CancellationToken cancel);

    /// <summary>A level template of what <see cref="Prove"/> gave, made on the main thread.</summary>
    SceneObject Build(object proven, int runSeed, int stage);
}
