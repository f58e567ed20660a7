namespace Game.Tests.Levels;

/// <summary>Marks a level template with its place in the set, and notes how many levels were live when a copy was made.</summary>
public sealed class LevelMarker : Component
{
    public int index;

    /// <summary>Other live levels in the scene at this copy's creation; the loader must keep it at 0.</summary>
    public int othersAliveAtCreation = -1;

    protected override void OnCreate() => othersAliveAtCreation = LevelSet.LiveLevels(World).Count - 1;
}
