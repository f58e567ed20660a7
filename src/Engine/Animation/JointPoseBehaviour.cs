namespace Engine;

/// <summary>
/// Poses the named joints of the animated character by the state's normalised time: each key blends its
/// joint from the "from" pose to the "to" pose. In a looping state <see cref="PingPong"/> swings there and
/// back once per play (walk cycles); otherwise the blend runs once and holds at the end.
/// </summary>
public sealed class JointPoseBehaviour(params JointKey[] keys) : StateBehaviour
{
    readonly JointKey[] keys = keys;

    /// <summary>Swing from the "from" pose to the "to" pose and back each play, eased at both ends.</summary>
    public bool PingPong { get; init; } = true;

    /// <summary>Swings per play of a looping state (a long celebration made of several quick bounces).</summary>
    public int Swings { get; init; } = 1;

    public IReadOnlyList<JointKey> Keys => keys;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Apply(animator, 0f);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        float n = state.NormalizedTime;
        if (state.Loop && Swings > 1) n *= Swings;
        float t = state.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        if (PingPong) t = 0.5f - 0.5f * MathF.Cos(t * 2f * MathF.PI);
        Apply(animator, t);
    }

    void Apply(Animator animator, float t)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            var joint = animator.FindJoint(k.Joint);
            if (joint is null) continue;
            joint.LocalRotation = Quat.Slerp(Euler.ToQuat(k.FromEuler), Euler.ToQuat(k.ToEuler), t);
            if (k.FromPosition is Vec3 a && k.ToPosition is Vec3 b) joint.LocalPosition = Vec3.Lerp(a, b, t);
        }
    }
}
