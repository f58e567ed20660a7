namespace Zelvik;

/// <summary>Sets the trigger <see cref="stateAfterLoop"/> once its state has played through once (and on every evaluation after), so a looping state hands over to the next.</summary>
public class StateMachineLoopChangeBhv : StateBehaviour
{
    public string stateAfterLoop = "";

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (state.NormalizedTime > 1f) animator.SetTrigger(stateAfterLoop);
    }
}
