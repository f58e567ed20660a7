namespace Scenes.Editor;

/// <summary>What a save wrote: whether the authored file was written, the laid-out file when it was too, and what
/// kept either from being written (to show the maker), or null.</summary>
public sealed record EditorSaveResult(bool Saved, string? LaidOutFile, string? Problem);
