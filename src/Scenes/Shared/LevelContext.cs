using Engine;

namespace Scenes.Shared;

/// <summary>What a level template is built against: the run's shared assets and the persistent objects it refers to.</summary>
public sealed record LevelContext(GameAssets Assets, SceneObject CamRef);
