namespace Engine.Tests.Core;

/// <summary>
/// Writes the frame-loop calls it receives into a journal, and remembers whether its first-frame call had run
/// when each later call came: the state a component prepares in its first frame.
/// </summary>
sealed class CallJournal : Component
{
    public readonly List<string> journal = [];
    public bool unpreparedCall;
    bool prepared;

    void Note(string call)
    {
        journal.Add(call);
        if (!prepared) unpreparedCall = true;
    }

    protected internal override void OnFirstFrame()
    {
        prepared = true;
        journal.Add("first");
    }

    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnTriggerEnter(Collider other) => Note("enter");
    protected internal override void OnTriggerLeave(Collider other) => Note("leave");
    protected internal override void OnContactBegin(in Contact contact) => Note("begin");
    protected internal override void OnContactStay(in Contact contact) => Note("stay");
    protected internal override void OnFrame() => Note("frame");
}
