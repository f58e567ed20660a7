/*
 * Notes each moment as label, dot and moment name in a list the test hands in, so the calls of
 * several components can be read as one sequence. With label "a", OnCreate passes "create" to
 * Note, which adds "a.create".
 */
namespace Engine.Tests.Core;

/// <summary>A component that writes every moment it receives into a shared journal.</summary>
sealed class Recorder : Component
{
    public List<string> journal = [];
    public string label = "";

    void Note(string moment) => journal.Add($"{label}.{moment}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDestroy() => Note("destroy");
}
