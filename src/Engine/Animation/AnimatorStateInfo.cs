namespace Engine;

/// <summary>What a state behaviour is told about the state it belongs to.</summary>
/// <param name="State">The state being entered, played or left.</param>
/// <param name="NormalizedTime">Plays completed so far: 0 at entry, 1 after one full length, beyond 1 while it loops or holds.</param>
/// <param name="LayerIndex">The animator layer (always 0: our animators have one layer).</param>
public readonly record struct AnimatorStateInfo(AnimatorState State, float NormalizedTime, int LayerIndex)
{
    public string Name => State.Name;
    public float Length => State.Length;
    public bool Loop => State.Loop;
}
