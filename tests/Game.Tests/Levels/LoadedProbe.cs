namespace Game.Tests.Levels;

/// <summary>A stand-in game-flow listener: notes the frame and the live level of every level-loaded signal.</summary>
public sealed class LoadedProbe : Component
{
    public SharedObject? currentLevelObject;
    public readonly List<(long Frame, int Level)> loads = [];

    public void OnLevelLoaded() =>
        loads.Add((Time.FrameCount, currentLevelObject?.Value?.GetComponent<LevelMarker>()?.index ?? -1));
}
