using Engine;

namespace Scenes.Parts;

/// <summary>The laser beam's animator states: the beam's renderer shows in "on" and hides in "off".</summary>
public sealed class BeamLook : StateBehaviour
{
    readonly bool visible;

    BeamLook(bool visible) => this.visible = visible;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        var renderer = animator.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = visible;
    }

    /// <summary>A controller with the states "off" (the default) and "on", entered by the triggers of the same names.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Laser Beam");
        var off = c.AddState("off").AddBehaviour(new BeamLook(false));
        var on = c.AddState("on").AddBehaviour(new BeamLook(true));
        c.AddAnyStateTransition(on, "on");
        c.AddAnyStateTransition(off, "off");
        return c;
    }
}
