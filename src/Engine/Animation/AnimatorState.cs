namespace Engine;

/// <summary>One state of an animator controller: a clip-like span of <see cref="Length"/> seconds.</summary>
public sealed class AnimatorState
{
    readonly List<StateBehaviour> behaviours = [];

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds for one play at speed 1; a non-positive length reads as 1 second.</summary>
    public float Length { get; }

    /// <summary>A looping state starts over after each play; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter whose value shifts where in its cycle the state plays (0 to 1 of a play), so
    /// copies of a character need not move in step; null for none.</summary>
    public string? CycleOffsetParameter { get; set; }

    public IReadOnlyList<StateBehaviour> Behaviours => behaviours;

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
