using Engine;

namespace Scenes.Effects;

/// <summary>
/// Tells the level's <see cref="TrackEffects"/> when its cube is switched on (the look pops up into place)
/// and when it is switched off after it was seen (a dissolving copy is left where it stood). The switching at
/// a level's creation and the end of a level show nothing.
/// </summary>
public sealed class CubeLook : Component
{
    public MeshRenderer? look;
    public TrackEffects? effects;

    [NoCopy] int enables;
    [NoCopy] bool shown;

    protected override void OnEnable()
    {
        // The first enable is the level coming into the scene, not a builder.
        if (++enables > 1 && look is not null) effects?.Pop(look.Transform);
    }

    protected override void OnFirstFrame() => shown = true;

    protected override void OnDisable()
    {
        if (!shown || look is null || effects is null || IsGoing(SceneObject)) return;
        effects.Dissolve(look);
    }

    static bool IsGoing(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.IsDestroying) return true;
        return false;
    }
}
