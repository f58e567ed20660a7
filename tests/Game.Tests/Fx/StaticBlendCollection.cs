namespace Game.Tests.Fx;

/// <summary>
/// The camera blend notifications are static: every world's blends reach every subscriber. Tests that count
/// them run on their own, so the blends of whole-game tests running beside them are not counted too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticBlendCollection
{
    public const string Name = "static camera blend notifications";
}
