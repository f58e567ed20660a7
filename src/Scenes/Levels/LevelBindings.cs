using Engine;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes.Levels;

/// <summary>
/// What a level template is made with: the context whose signals its hazards, stairs, heads and finish line
/// report to, the cube template, and the rival template (through a delegate, so the level does not care
/// how rivals are built; null for a level without rivals).
/// </summary>
public sealed record LevelBindings(LevelContext Context, SceneObject CubeTemplate, Func<SceneObject>? RivalTemplate)
{
    /// <summary>The cube template cut down per hazard and stairs, which the level's cubes are copied from.</summary>
    public CubeShapes CubeShapes { get; } = new(CubeTemplate);

    /// <summary>Bindings with the game's cube template and, by default, its rival template.</summary>
    public static LevelBindings For(LevelContext ctx, Func<SceneObject>? rivalTemplate = null)
    {
        // One rival template serves every level made with these bindings: a level's rivals are copies of it, and
        // nothing changes the template itself.
        var rival = new Lazy<SceneObject>(() => Templates.RivalTemplate.Build(ctx.Flow));
        return new(ctx, Templates.CubeTemplate.Build(ctx), rivalTemplate ?? (() => rival.Value));
    }
}
