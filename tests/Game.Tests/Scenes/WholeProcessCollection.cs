namespace Game.Tests.Scenes;

/// <summary>
/// Tests that measure the game's thread as a whole (what it allocates) run alone: a test running beside them
/// could reach into their worlds through the engine's few process-wide notifications.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "Whole process";
}
