namespace Game.Tests.Levels;

/// <summary>Tests that set the process-wide services instance run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OrvandSdkCollection
{
    public const string Name = "publisher services instance";
}
