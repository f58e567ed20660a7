/// <summary>
/// Picks a random variant whenever its state is entered: an integer parameter from <see cref="Min"/> to
/// <see cref="Max"/> (both included), or, for a blend tree, a float k / (Max − Min) with k from 0 to Max.
/// </summary>
public class StateMachineRandomizeStateBhv : StateBehaviour
{
    public int Min;
    public int Max;
    public string parameterName = "";
    public bool useBlendTree;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        var random = animator.World.Random;
        if (!useBlendTree)
        {
            animator.SetInteger(parameterName, random.Range(Min, Max + 1));
            return;
        }
        int k = random.Range(0, Max + 1);
        animator.SetFloat(parameterName, k * (1f / (Max - Min)));
    }
}
