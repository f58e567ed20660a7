using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Null-safe checks that treat a destroyed object or component as gone.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o is not null && !o.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c is not null && !c.IsDestroyed;
}
