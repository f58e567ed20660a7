using System.Numerics;

namespace Desktop;

/// <summary>The light and fog of one drawn frame, shared by the world's shaders.</summary>
internal readonly record struct SceneLight(Vector3 LightTravel, Vector3 LightColor, Vector3 Ambient, Vector3 Sky, Vector3 Fog, Vector2 FogRange);
