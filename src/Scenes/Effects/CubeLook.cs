using Engine;

namespace Scenes.Effects;

/// <summary>
/// Tells the level's <see cref="TrackEffects"/> when its cube is switched on (the look pops up into place)
/// and when it is switched off after it was seen (a dissolving copy is left where it stood). The switching at
/// a level's creation and the end of a level show nothing, and neither does a cube switched on and off again
/// within one frame: it was never drawn on, so there is nothing to dissolve. (A path whose heads have both
/// finished switches its last cube on and off in every step; without this it left a new copy every step and
/// took the pool of copies from the cubes really being erased.)
/// </summary>
public sealed class CubeLook : Component
{
    public MeshRenderer? look;
    public TrackEffects? effects;

    [NoCopy] int enables;
    [NoCopy] bool shown;
    [NoCopy] long enabledInFrame = -1;

    protected override void OnEnable()
    {
        // The first enable is the level coming into the scene, not a builder.
        if (++enables > 1 && look is not null) effects?.Pop(look.Transform);
        enabledInFrame = Time.FrameCount;
    }

    protected override void OnFirstFrame() => shown = true;

    protected override void OnDisable()
    {
        if (!shown || look is null || effects is null || IsGoing(SceneObject)) return;
        if (enabledInFrame == Time.FrameCount) return;
        effects.Dissolve(look);
    }

    static bool IsGoing(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.IsDestroying) return true;
        return false;
    }
}
