namespace Scenes;

/// <summary>What a host passes to a scene: the content folder and, optionally, a level file to start.</summary>
public sealed record SceneArgs(string ContentDirectory, string? LevelFile = null);
