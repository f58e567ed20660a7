using Engine;
using Zelvik;

namespace Scenes.Effects;

/// <summary>Starts a shader transition each time its object comes on (a head lighting up as it sets off).</summary>
public sealed class GlowWhenActive : Component
{
    public ShaderAnimator? animator;
    public string param = Material.EmissionProperty;

    [NoCopy] bool pending;

    protected override void OnEnable() => pending = true;

    // A frame later, so the animator has had its own first frame and knows its records.
    protected override void OnFrame()
    {
        if (!pending || animator is null) return;
        pending = false;
        animator.StartTransition(param);
    }
}
