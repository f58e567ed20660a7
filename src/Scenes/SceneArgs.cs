namespace Scenes;

/// <summary>What a host passes to a scene: the content folder, optionally a level file to start, and whether
/// the computer plays (demo mode).</summary>
public sealed record SceneArgs(string ContentDirectory, string? LevelFile = null, bool Autoplay = false);
