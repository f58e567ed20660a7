namespace Engine;

/// <summary>
/// Code attached to an animator state. The animator calls <see cref="OnStateEnter"/> when the state
/// starts, <see cref="OnStateUpdate"/> on every evaluation while it runs (including the entry frame, after
/// the enter call), and <see cref="OnStateExit"/> when a transition leaves it. A behaviour belongs to the
/// controller, which many animators may share, so keep per-animator state on the animator, not here.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
