namespace Engine;

/// <summary>
/// Plays one of several poses in its state, chosen by an integer parameter of the animator (set, say, by a
/// behaviour that picks a random variant on entry); a value outside the list plays the first pose.
/// </summary>
public sealed class PoseVariantsBehaviour(string parameter, params JointPoseBehaviour[] variants) : StateBehaviour
{
    readonly JointPoseBehaviour[] variants = variants;

    public string Parameter { get; } = parameter;

    public IReadOnlyList<JointPoseBehaviour> Variants => variants;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Pick(animator)?.OnStateEnter(animator, state);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Pick(animator)?.OnStateUpdate(animator, state);

    JointPoseBehaviour? Pick(Animator animator)
    {
        if (variants.Length == 0) return null;
        int i = animator.GetInteger(Parameter);
        return variants[i >= 0 && i < variants.Length ? i : 0];
    }
}
