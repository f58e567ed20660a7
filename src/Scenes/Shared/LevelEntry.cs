using Engine;

namespace Scenes.Shared;

/// <summary>One level of the set, in play order: its template and what the flow needs to know about it.</summary>
public sealed record LevelEntry(string Name, SceneObject Template, bool Skippable);
