namespace Engine.Tests.Core;

/// <summary>A component with a fault: it throws from one chosen call of the frame loop, every time it is made.</summary>
public sealed class Thrower : Component
{
    public enum Call { FirstFrame, PhysicsStep, ContactStay, Frame, LateFrame }

    public Call failingCall;
    public int calls;

    void Maybe(Call call)
    {
        if (call != failingCall) return;
        calls++;
        throw new InvalidOperationException($"broken in {call}");
    }

    protected internal override void OnFirstFrame() => Maybe(Call.FirstFrame);
    protected internal override void OnPhysicsStep() => Maybe(Call.PhysicsStep);
    protected internal override void OnContactStay(in Contact contact) => Maybe(Call.ContactStay);
    protected internal override void OnFrame() => Maybe(Call.Frame);
    protected internal override void OnLateFrame() => Maybe(Call.LateFrame);
}
