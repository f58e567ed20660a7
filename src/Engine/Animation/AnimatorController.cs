namespace Engine;

/// <summary>
/// A state machine built in code and shared by the animators that use it: states, the default state and
/// transitions taken on triggers. Transitions from the current state are tried before those from any
/// state, each group in the order it was added; a transition into the state already playing is not taken
/// from "any state", so a held trigger does not restart a state every frame.
/// </summary>
public sealed class AnimatorController(string name)
{
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorTransition> transitions = [];
    AnimatorState? defaultState;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set => defaultState = value;
    }

    /// <exception cref="ArgumentException">A state of this name exists already.</exception>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = true)
    {
        if (FindState(stateName) is not null)
            throw new ArgumentException($"Animator controller '{Name}' already has a state '{stateName}'", nameof(stateName));
        var s = new AnimatorState(stateName, length, loop);
        states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == stateName) return states[i];
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, string trigger)
    {
        var t = new AnimatorTransition(from, to, trigger);
        transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to, string trigger)
    {
        var t = new AnimatorTransition(null, to, trigger);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
