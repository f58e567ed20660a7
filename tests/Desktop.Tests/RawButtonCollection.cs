namespace Desktop.Tests;

/// <summary>
/// The raw button tests and the editor's window test move the pointer and press its button on the shared virtual screen: they run on
/// their own, after the game windows of the other tests have closed, so no window lies over theirs and no
/// game hears their clicks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RawButtonCollection
{
    public const string Name = "raw pointer buttons on the shared screen";
}
