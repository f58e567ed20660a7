namespace Desktop.Tests;

/// <summary>
/// The raw-button tests press the display's real pointer, so they run on their own: a game window another
/// test opens at the same time could take the press.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RawButtonCollection
{
    public const string Name = "the display's pointer";
}
