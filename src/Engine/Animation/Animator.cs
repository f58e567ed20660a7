namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for its object. Each frame (game time, so a paused game holds
/// the pose) it advances the current state by the frame time times <see cref="Speed"/>, takes the first
/// transition whose trigger is set (consuming that trigger: exit calls of the old state, then enter calls
/// of the new one), and then lets the current state's behaviours update. A trigger that no transition
/// takes stays set until one does or <see cref="ResetTrigger"/> clears it. Parameters are per animator,
/// so copies of a character animate independently.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>Playback speed; 0 freezes the animation.</summary>
    public float Speed = 1f;

    Dictionary<string, float> floats = new(StringComparer.Ordinal);
    Dictionary<string, int> ints = new(StringComparer.Ordinal);
    Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    Dictionary<string, bool> triggers = new(StringComparer.Ordinal);

    [NoCopy] AnimatorState? current;
    [NoCopy] float stateTime;
    [NoCopy] readonly Dictionary<string, Transform?> joints = new(StringComparer.Ordinal);
    [NoCopy] readonly Queue<Transform> searchQueue = new();

    /// <summary>The state playing now; null before the animator first runs or without a controller.</summary>
    public AnimatorState? CurrentState => current;

    public string? CurrentStateName => current?.Name;

    /// <summary>Plays of the current state so far (see <see cref="AnimatorStateInfo.NormalizedTime"/>), shifted by the
    /// state's cycle offset parameter when it names one.</summary>
    public float NormalizedTime => current is null ? 0f : stateTime / current.Length + CycleOffset(current);

    float CycleOffset(AnimatorState state) => state.CycleOffsetParameter is { } p ? GetFloat(p) : 0f;

    public bool IsInState(string stateName) => current?.Name == stateName;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers[name] = true;
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while the trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name) => triggers.TryGetValue(name, out var v) && v;

    /// <summary>Switches to the named state at once, from its start; false when the controller has no such state.</summary>
    public bool Play(string stateName)
    {
        var target = Controller?.FindState(stateName);
        if (target is null) return false;
        SwitchTo(target);
        return true;
    }

    /// <summary>The first transform named <paramref name="name"/> under this object, breadth first (this object included); cached.</summary>
    public Transform? FindJoint(string name)
    {
        if (joints.TryGetValue(name, out var cached) && cached is { SceneObject.IsDestroyed: false }) return cached;
        Transform? found = null;
        searchQueue.Clear();
        searchQueue.Enqueue(Transform);
        while (searchQueue.Count > 0)
        {
            var t = searchQueue.Dequeue();
            if (t.SceneObject.Name == name) { found = t; break; }
            var children = t.SceneObject.Children;
            for (int i = 0; i < children.Count; i++) searchQueue.Enqueue(children[i].Transform);
        }
        searchQueue.Clear();
        joints[name] = found;
        return found;
    }

    protected internal override void OnCreate()
    {
        // Parameters and joints are filled as the copy plays (a trigger set, a joint looked up); room made
        // now keeps those first uses off the heap.
        floats.EnsureCapacity(8);
        ints.EnsureCapacity(8);
        bools.EnsureCapacity(8);
        triggers.EnsureCapacity(16);
        joints.EnsureCapacity(64);
    }

    protected internal override void OnFrame() => Evaluate(Time.DeltaTime);

    /// <summary>One evaluation step of <paramref name="deltaSeconds"/>; the frame calls this with the game's frame time.</summary>
    public void Evaluate(float deltaSeconds)
    {
        var controller = Controller;
        if (controller is null) return;
        if (current is null)
        {
            var first = controller.DefaultState;
            if (first is null) return;
            SwitchTo(first);
        }
        else
        {
            stateTime += deltaSeconds * Speed * current.Speed;
            var t = FindTransition(controller);
            if (t is not null)
            {
                triggers.Remove(t.Trigger);
                SwitchTo(t.To);
            }
        }
        var state = current!;
        var info = new AnimatorStateInfo(state, NormalizedTime, 0);
        var list = state.Behaviours;
        for (int i = 0; i < list.Count; i++) list[i].OnStateUpdate(this, info);
    }

    AnimatorTransition? FindTransition(AnimatorController controller)
    {
        var all = controller.Transitions;
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.From == current && IsTriggerSet(t.Trigger)) return t;
        }
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.From is null && t.To != current && IsTriggerSet(t.Trigger)) return t;
        }
        return null;
    }

    void SwitchTo(AnimatorState next)
    {
        var old = current;
        if (old is not null)
        {
            var info = new AnimatorStateInfo(old, NormalizedTime, 0);
            var list = old.Behaviours;
            for (int i = 0; i < list.Count; i++) list[i].OnStateExit(this, info);
        }
        current = next;
        stateTime = 0f;
        var enterInfo = new AnimatorStateInfo(next, 0f, 0);
        var enter = next.Behaviours;
        for (int i = 0; i < enter.Count; i++) enter[i].OnStateEnter(this, enterInfo);
    }
}
